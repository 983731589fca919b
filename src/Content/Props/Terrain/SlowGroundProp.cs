using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "SlowGround" (required <c>length</c>, 1 to 40 along +z; optional <c>width</c>, 1 to 8, default 4): a patch of
/// sticky purple goo on flat road, its volume tagged "Lava" (slow ground, not burning lava): the runner wades
/// through at half speed.
/// </summary>
public sealed class SlowGroundProp : TrackProp
{
    /// <summary>Crawling goo with pale bubbles, shared by every patch.</summary>
    public static readonly Material Goo = MakeGoo();

    private readonly float _length;
    private readonly float _width;

    public SlowGroundProp(EntryReader e) : base(e)
    {
        _length = e.Float("length", null, 1f, 40f);
        _width = e.Float("width", 4f, 1f, 8f);
    }

    protected override float HalfWidth => _width * 0.5f;
    protected override float Depth => _length;
    protected override bool NeedsFlatGround => true;


    public override IReadOnlyList<PropBox> Footprint => [new PropBox(PropContact.Patch, -_width * 0.5f, _width * 0.5f, 0f, _length, 0f, 0.1f)];
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _length, _width);

    public static GameObject Create(GameObject parent, Vector3 localPosition, float length, float width)
    {
        var obj = parent.CreateChild("SlowGround", localPosition);
        Fill(obj, length, width);
        return obj;
    }

    private static void Fill(GameObject obj, float length, float width)
    {
        Part(obj, "Goo", Cube, Goo, new Vector3(0f, 0.04f, length * 0.5f), new Vector3(width, 0.08f, length), shadow: false);
        int bubbles = (int)(length * width / 6f) + 1;
        for (int i = 0; i < bubbles; i++)
        {
            // Scattered by a fixed pattern, so every build of a level looks the same.
            float u = (i * 0.618034f) % 1f, v = (i * 0.381966f + 0.17f) % 1f;
            Part(obj, "Bubble" + i, Ball14, Color.FromHex("#C9A2FF"), new Vector3((u - 0.5f) * (width - 0.4f), 0.08f, v * length),
                new Vector3(0.18f + 0.12f * v, 0.1f, 0.18f + 0.12f * v));
        }
        var volume = obj.CreateChild("Volume");
        Trigger(volume, Tag.WALKING, new Vector3(0f, 0.6f, length * 0.5f), new Vector3(width, 1.2f, length));
    }

    private static Material MakeGoo()
    {
        var texture = TexturePainter.Solid(32, 32, Color.FromHex("#8A4DFF"), "Goo");
        TexturePainter.Dots(texture, Color.FromHex("#B07CFF"), 12, 3.5f);
        TexturePainter.Dots(texture, Color.FromHex("#E2CCFF").WithAlpha(0.8f), 16, 1.5f);
        return new Material(Color.White, texture, "SlowGoo") { VertexPan = 0.08f };
    }
}
