using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Swing" (required <c>amount</c>, 1 to 20 bar segments of 1.95 units): monkey bars between two posts along
/// the track, for crossing a gap hanging from them. The collider under the bars is tagged "Swing"; the swing's
/// own <see cref="O_Swing.Setup"/> lays the segments out and sizes it.
/// </summary>
public sealed class SwingProp : TrackProp
{
    public const float BarHeight = 2f;

    /// <summary>One bar segment: a crossbar with a handle hanging from it (the swing's <c>objXa</c>).</summary>
    public static readonly Template Segment = new("Prefabs/SwingSegment", BuildSegment);

    private readonly int _amount;

    public SwingProp(EntryReader e) : base(e) => _amount = RequiredInt(e, "amount", 1, 20);

    protected override float HalfWidth => 1f;


    /// <summary>The two posts stand on the road; the bars between them may cross a gap.</summary>
    public override IReadOnlyList<PropBox> Footprint =>
    [
        PropBox.Around(PropContact.None, 0.8f, 0.1f, 2.6f, part: "near post"),
        PropBox.Around(PropContact.None, 0.8f, 0.1f, 2.6f, z: O_Swing.SegmentLength * _amount, part: "far post"),
        new PropBox(PropContact.Span, -HalfWidth, HalfWidth, 0f, 2f * _amount, 0f, 2.6f),
    ];

    // The runner hangs at the swing's own x along the whole collider.
    public override PropLift? Lift => new PropLift(0f, 2f * _amount, 0.2f, OverWater: true, X0: -HalfWidth, X1: HalfWidth);
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _amount);

    public static GameObject Create(GameObject parent, Vector3 localPosition, int amount)
    {
        var obj = parent.CreateChild("Swing", localPosition);
        Fill(obj, amount);
        return obj;
    }

    private static void Fill(GameObject obj, int amount)
    {
        Post(obj, "PostNear", Vector3.Zero);
        var far = Post(obj, "PostFar", Vector3.Zero);
        var rope = obj.CreateChild("Rope");
        var box = Trigger(rope, Tag.SWING, new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 1f));
        var swing = obj.AddComponent<O_Swing>();
        swing.objXa = Segment;
        swing.hitBox = box;
        swing.transCollum = far.Node;
        swing.amount = amount;
        swing.Setup();
    }

    private static GameObject Post(GameObject obj, string name, Vector3 at)
    {
        var post = obj.CreateChild(name, at);
        for (int side = -1; side <= 1; side += 2)
        {
            Part(post, "Leg" + side, Cylinder, CyanDark, new Vector3(side * 0.7f, 1.25f, 0f), new Vector3(0.18f, 2.5f, 0.18f));
            Part(post, "Cap" + side, Ball14, Yellow, new Vector3(side * 0.7f, 2.55f, 0f), new Vector3(0.26f));
        }
        Part(post, "Beam", Cube, CyanDark, new Vector3(0f, BarHeight + 0.2f, 0f), new Vector3(1.6f, 0.14f, 0.14f));
        return post;
    }

    private static GameObject BuildSegment(EngineHost host)
    {
        var seg = new GameObject(host, "SwingSegment");
        Part(seg, "RailL", Cylinder, Yellow, new Vector3(-0.55f, 0.2f, 0.975f), new Vector3(0.1f, 1.95f, 0.1f), new Vector3(90f, 0f, 0f));
        Part(seg, "RailR", Cylinder, Yellow, new Vector3(0.55f, 0.2f, 0.975f), new Vector3(0.1f, 1.95f, 0.1f), new Vector3(90f, 0f, 0f));
        Part(seg, "Rung", Cylinder, White, new Vector3(0f, 0.2f, 0.975f), new Vector3(0.08f, 1.1f, 0.08f), new Vector3(0f, 0f, 90f));
        Part(seg, "Handle", Cylinder, Red, new Vector3(0f, -0.15f, 0.975f), new Vector3(0.06f, 0.7f, 0.06f));
        return seg;
    }
}
