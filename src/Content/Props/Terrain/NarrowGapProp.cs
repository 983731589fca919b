using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "NarrowGap" (optional <c>gapWidth</c>, 0.8 to 3, default 1.4): two padded pillars under a beam with a
/// squeeze between them. The gap's trigger is tagged "Fit" and goes off once used: the runner that squeezes
/// through comes out a little thinner. The pillars are solid.
/// </summary>
public sealed class NarrowGapProp : TrackProp
{
    public const float PillarWidth = 0.9f;
    public const float Height = 2.4f;

    private readonly float _gap;

    public NarrowGapProp(EntryReader e) : base(e) => _gap = e.Float("gapWidth", 1.4f, 0.8f, 3f);

    protected override float HalfWidth => _gap * 0.5f + PillarWidth;


    /// <summary>The two pillars and the squeeze between them.</summary>
    public override IReadOnlyList<PropBox> Footprint =>
    [
        PropBox.Around(PropContact.Solid, PillarWidth * 0.5f, PillarWidth * 0.5f, Height, -(_gap + PillarWidth) * 0.5f, part: "left pillar"),
        PropBox.Around(PropContact.Solid, PillarWidth * 0.5f, PillarWidth * 0.5f, Height, (_gap + PillarWidth) * 0.5f, part: "right pillar"),
        PropBox.Around(PropContact.Opening, _gap * 0.5f, 0.3f, Height),
    ];
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _gap);

    public static GameObject Create(GameObject parent, Vector3 localPosition, float gapWidth)
    {
        var obj = parent.CreateChild("NarrowGap", localPosition);
        Fill(obj, gapWidth);
        return obj;
    }

    private static void Fill(GameObject obj, float gap)
    {
        float x = (gap + PillarWidth) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * x, Height * 0.5f, 0f);
            Part(obj, "Pillar" + side, Cube, Cyan, at, new Vector3(PillarWidth, Height, PillarWidth));
            for (int s = 0; s < 3; s++)
                Part(obj, $"Stripe{side}_{s}", Cube, Yellow, new Vector3(side * x, 0.5f + s * 0.7f, 0f), new Vector3(PillarWidth + 0.04f, 0.16f, PillarWidth + 0.04f));
            Solid(obj, "Block" + side, at, new Vector3(PillarWidth, Height, PillarWidth));
        }
        Part(obj, "Beam", Cube, CyanDark, new Vector3(0f, Height + 0.15f, 0f), new Vector3(gap + 2f * PillarWidth + 0.2f, 0.3f, PillarWidth));
        var squeeze = obj.CreateChild("Gap");
        Trigger(squeeze, Tag.FIT, new Vector3(0f, Height * 0.5f, 0f), new Vector3(gap, Height, 0.6f));
    }
}
