using RunBrawl.Content.Track;
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "ClimbWall" (no values): a climbing wall across the road, as tall as the climb (12 units), with bright
/// holds. The strip at its foot is tagged "Wall"; the runner climbs to the top, crosses it and drops back
/// onto the road beyond.
/// </summary>
public sealed class ClimbWallProp : TrackProp
{
    public const float Thickness = 3f;

    // A hair under the climb, so the runner steps onto the top rather than into its edge.
    public const float Height = CharacterControl.ClimbHeight - 0.1f;

    private static readonly Color[] Holds = [Red, Yellow, Cyan, Purple, Orange];

    public ClimbWallProp(EntryReader e) : base(e)
    {
    }

    protected override bool SpansRoad => true;
    protected override bool NeedsFlatGround => true;
    protected override float Depth => Thickness;

    /// <summary>The strip at its foot where the climb starts, and the wall itself.</summary>
    public override IReadOnlyList<PropBox> Footprint => [PropBox.Across(PropContact.Span, -0.6f, 0f, Height), PropBox.Across(PropContact.Solid, 0f, Thickness, Height)];

    // Up the face from its foot, across the top and down past its back.
    public override PropLift? Lift => new PropLift(-0.6f, Thickness + 1f, Height, OverWater: false);

    public override void AddGeometry(StaticGeometry g, TrackTheme theme) => Look(PropPainter.Merged(g, Placement), Ground.Width);

    protected override void Populate(GameObject obj, LevelBuild build) => Colliders(obj, Ground.Width);

    public static GameObject Create(GameObject parent, Vector3 localPosition, float roadWidth)
    {
        var obj = parent.CreateChild("ClimbWall", localPosition);
        Look(PropPainter.Parts(obj), roadWidth);
        Colliders(obj, roadWidth);
        return obj;
    }

    private static readonly Vector3 Middle = new(0f, Height * 0.5f, Thickness * 0.5f);

    private static void Look(PropPainter paint, float width)
    {
        paint.Add("Face", Cube, White, Middle, new Vector3(width, Height, Thickness));
        for (int band = 1; band < 4; band++)
            paint.Add("Band" + band, Cube, CyanDark, new Vector3(0f, band * Height / 4f, -0.02f), new Vector3(width, 0.18f, 0.1f));
        int n = 0;
        for (float y = 0.6f; y < Height - 0.3f; y += 0.9f)
        for (float x = -width * 0.5f + 0.6f + (n % 2) * 0.45f; x < width * 0.5f - 0.4f; x += 1.1f)
            paint.Add("Hold" + n, Ball14, Holds[n++ % Holds.Length], new Vector3(x, y, -0.08f), new Vector3(0.26f, 0.2f, 0.2f));
    }

    private static void Colliders(GameObject obj, float width)
    {
        PropLook.Solid(obj, "Body", Middle, new Vector3(width, Height, Thickness));
        var foot = obj.CreateChild("Foot");
        Trigger(foot, Tag.CLIMB, new Vector3(0f, 0.75f, -0.35f), new Vector3(width, 1.5f, 0.5f));
    }
}
