/*
 * Turns a launch force into a working pad. For a level, the constructor reads and checks the
 * force, CheckPlacement uses HalfWidth to keep the pad between the rails, and Build reaches Fill
 * through Populate. Create takes its force from the caller instead of an entry and ends in the
 * same Fill, so both pads are alike.
 */
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "JumpPad" (required <c>jumpForce</c> [x, y, z], the impulse on a body of 1 kg, y above 0): a yellow
/// spring pad with bobbing cyan chevrons, its trigger tagged "Jump".
/// </summary>
public sealed class JumpPadProp : TrackProp
{
    public const float Size = 1.8f;

    private readonly Vector3 _force;

    public JumpPadProp(EntryReader e) : base(e)
    {
        _force = e.Vector("jumpForce", null);
        if (_force.Y <= 0f) throw e.Error("jumpForce", "the upward part (y) must be above 0");
    }

    protected override float HalfWidth => Size * 0.5f;


    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Carrier, Size * 0.5f, Size * 0.5f, 0.8f)];

    /// <summary>
    /// The last argument, -0.9, is the pad's near edge, where its trigger begins.
    /// </summary>
    public override PropLift? Lift => PropLift.Throw(_force, 0f, PropLift.FastRun, PropLift.RunSpeed, -Size * 0.5f);
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _force);

    public static GameObject Create(GameObject parent, Vector3 localPosition, Vector3 jumpForce)
    {
        var obj = parent.CreateChild("JumpPad", localPosition);
        Fill(obj, jumpForce);
        return obj;
    }

    private static void Fill(GameObject obj, Vector3 force)
    {
        Part(obj, "Base", Cylinder, Ink, new Vector3(0f, 0.06f, 0f), new Vector3(Size, 0.12f, Size));
        Part(obj, "Spring", Cylinder, Steel, new Vector3(0f, 0.16f, 0f), new Vector3(Size * 0.7f, 0.1f, Size * 0.7f));
        Part(obj, "Top", Cylinder, Yellow, new Vector3(0f, 0.26f, 0f), new Vector3(Size * 0.9f, 0.1f, Size * 0.9f));
        var arrows = obj.CreateChild("Arrows", new Vector3(0f, 0.34f, 0f));
        for (int i = 0; i < 2; i++)
        {
            // Opposite yaws bring the inner ends of the two bars together, so each chevron points
            // along +z.
            for (int side = -1; side <= 1; side += 2)
                Part(arrows, $"Chevron{i}_{side}", Cube, Cyan, new Vector3(side * 0.2f, 0f, -0.25f + i * 0.45f), new Vector3(0.5f, 0.06f, 0.14f),
                    new Vector3(0f, side * 40f, 0f), unlit: true);
        }
        var bob = arrows.AddComponent<PropSpin>();
        // PropSpin turns 90 degrees a second by default; zero keeps the chevrons pointing up the
        // track while they bob between y 0.29 and 0.39.
        bob.DegreesPerSecond = 0f;
        bob.BobHeight = 0.05f;
        bob.BobPerSecond = 2f;
        // The box fills y 0 to 0.8 over the full Size, the same space Footprint claims, so change
        // the two together.
        Trigger(obj, Tag.JUMP, new Vector3(0f, 0.4f, 0f), new Vector3(Size, 0.8f, Size));
        obj.AddComponent<O_Jump>().jumpForce = force;
    }
}
