using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Needle": a spinning saw blade over a slot in the road that sinks to a hand above the road and rises
/// again for the whole level. Values: <c>hpReduce</c>, <c>durationMove</c> (seconds one way), <c>ease</c> (a tween ease).
/// </summary>
public sealed class NeedleProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_Needle";
    public const float RestHeight = 1.5f;
    private const float BladeRadius = 0.75f;

    private static readonly Mesh Blade = Primitives.Cylinder(0.5f, 1f, 14, "SawBlade");
    private static readonly Mesh Tooth = Primitives.Cone(0.5f, 1f, 4, "SawTooth");

    private readonly int _damage;
    private readonly float _duration;
    private readonly Ease _ease;

    public NeedleProp(EntryReader e) : base(e, Path)
    {
        _damage = Damage(e);
        _duration = e.Float("durationMove", null, 0.1f, 10f);
        _ease = e.Name<Ease>("ease");
    }

    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Harmful, 1.1f, 0.32f, RestHeight + BladeRadius)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var needle = Get<O_Needle>(prop);
        needle.hpReduce = _damage;
        needle.durationMove = _duration;
        needle.EaseType = _ease;
        // The blade sinks to a hand above the road it stands on, wherever the road runs.
        needle.yMove = Position.Y + 0.1f;
    }

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_Needle");
        PropLook.Part(root, "Slot", PropLook.SharpCube, PropLook.HazardBlack, new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.05f, 0.34f), shadow: false);
        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(root, "Stripe", PropLook.SharpCube, PropLook.SignalYellow, new Vector3(0f, 0.025f, side * 0.26f), new Vector3(2.2f, 0.05f, 0.12f), shadow: false);

        var saw = root.CreateChild("Saw", new Vector3(0f, RestHeight, 0f));
        saw.Tag = Tag.TRAP;
        PropLook.Moving(saw);
        PropLook.Trigger(saw, Vector3.Zero, new Vector3(BladeRadius * 1.7f, BladeRadius * 1.7f, 0.3f));
        var needle = saw.AddComponent<O_Needle>();
        needle.transSaw = saw.Node;

        // The blade faces the runner and spins about the track's axis.
        var spinner = saw.CreateChild("Blade");
        var spin = spinner.AddComponent<PropSpin>();
        spin.Axis = Vector3.UnitZ;
        spin.DegreesPerSecond = 540f;
        PropLook.Part(spinner, "Disc", Blade, PropLook.BrightSteel, Vector3.Zero, new Vector3(BladeRadius * 2f, 0.08f, BladeRadius * 2f), new Vector3(90f, 0f, 0f));
        PropLook.Part(spinner, "Hub", PropLook.Cylinder, PropLook.HazardRed, Vector3.Zero, new Vector3(0.4f, 0.14f, 0.4f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f;
            var dir = new Vector3(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f), 0f);
            PropLook.Part(spinner, "Tooth", Tooth, PropLook.DarkSteel, dir * (BladeRadius + 0.07f), new Vector3(0.16f, 0.22f, 0.07f), new Vector3(0f, 0f, a - 90f));
        }
        return root;
    }
}
