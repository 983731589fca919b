using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// What the two body-part gates read and set alike: the content flags <c>isGreen</c> and <c>isDouble</c>
/// (the game does not read them; green shows on the frame).
/// </summary>
public abstract class BodyGateProp : PropPiece
{
    private readonly bool _isGreen, _isDouble;

    protected BodyGateProp(EntryReader e, string templatePath) : base(e, templatePath)
    {
        _isGreen = e.Bool("isGreen", false);
        _isDouble = e.Bool("isDouble", true);
    }

    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Opening, PartGateLook.Width * 0.5f + 0.14f, 0.3f, PartGateLook.Height)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var gate = Get<O_GateTemp>(prop);
        gate.isGreen = _isGreen;
        gate.isDouble = _isDouble;
        PartGateLook.PaintFrame(prop, _isGreen);
    }
}
