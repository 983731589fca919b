using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Police": a policeman in blue with a cap and a baton, waiting with his arms out. The runner crossing
/// his zone <c>wake</c> units before him sets him charging; a hit throws his loose limbs apart as real
/// bodies. Values: <c>hpReduce</c>, <c>speed</c>, <c>wake</c>.
/// </summary>
public sealed class PoliceProp : WalkingTrapProp
{
    public const string Path = "Prefabs/Track/O_Police";

    private static readonly Material Uniform = PropLook.Flat("#2F5BDB", "PoliceBlue");
    private static readonly Material Navy = PropLook.Flat("#1D2F6B", "PoliceNavy");
    private static readonly Material Skin = PropLook.Flat("#FFCFA0", "PoliceSkin");

    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var idle = new AnimationClip("Idle", 1.2f, loop: true,
            [PropClips.Swing("ArmL", Vector3.UnitZ, 8f, 1.2f), PropClips.Swing("ArmR", Vector3.UnitZ, 8f, 1.2f, MathF.PI)]);
        var run = new AnimationClip("Run", 0.36f, loop: true,
            [PropClips.Swing("ArmL", Vector3.UnitX, 50f, 0.36f), PropClips.Swing("ArmR", Vector3.UnitX, 50f, 0.36f, MathF.PI),
             PropClips.Swing("LegL", Vector3.UnitX, 40f, 0.36f, MathF.PI), PropClips.Swing("LegR", Vector3.UnitX, 40f, 0.36f)]);
        return PropClips.Controller("Police", idle, run);
    });

    public PoliceProp(EntryReader e) : base(e, Path)
    {
    }

    public static GameObject Prefab(EngineHost host)
    {
        var (root, man) = Walker(host, "Police", "O_Police", new Vector3(0f, 0.95f, 0f), new Vector3(0.9f, 1.6f, 0.8f));
        var police = man.AddComponent<O_Police>();
        police.anim = PropClips.Animate(man, Controller.Value);

        // Face and badge on the side that looks down the track at the runner.
        var torso = Limb(man, "Torso", new Vector3(0f, 1.05f, 0f), new Vector3(0.62f, 0.7f, 0.4f), 10f);
        PropLook.Part(torso, "Look", PropLook.Cube, Uniform, Vector3.Zero, new Vector3(0.62f, 0.7f, 0.4f));
        PropLook.Part(torso, "Belt", PropLook.Cube, PropLook.HazardBlack, new Vector3(0f, -0.3f, 0f), new Vector3(0.66f, 0.1f, 0.44f));
        PropLook.Part(torso, "Badge", PropLook.Disc, PropLook.SignalYellow, new Vector3(0.15f, 0.15f, -0.21f), new Vector3(0.14f), new Vector3(-90f, 0f, 0f), shadow: false);
        var head = Limb(man, "Head", new Vector3(0f, 1.66f, 0f), new Vector3(0.46f, 0.46f, 0.46f), 6f);
        PropLook.Part(head, "Look", PropLook.Ball, Skin, Vector3.Zero, new Vector3(0.5f));
        PropLook.Part(head, "Cap", PropLook.Cylinder, Navy, new Vector3(0f, 0.2f, 0f), new Vector3(0.52f, 0.16f, 0.52f));
        PropLook.Part(head, "Peak", PropLook.Cube, PropLook.HazardBlack, new Vector3(0f, 0.13f, -0.26f), new Vector3(0.4f, 0.04f, 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            PropLook.Part(head, "Eye", PropLook.Ball, PropLook.HazardBlack, new Vector3(side * 0.1f, 0.02f, -0.23f), new Vector3(0.07f, 0.09f, 0.04f), shadow: false);
            string s = side < 0 ? "L" : "R";
            var arm = Limb(man, "Arm" + s, new Vector3(side * 0.42f, 1.35f, 0f), new Vector3(0.2f, 0.62f, 0.2f), 5f, pivotTop: true);
            PropLook.Part(arm, "Look", PropLook.Capsule, Uniform, new Vector3(0f, -0.3f, 0f), new Vector3(0.2f, 0.31f, 0.2f));
            PropLook.Part(arm, "Hand", PropLook.Ball, Skin, new Vector3(0f, -0.62f, 0f), new Vector3(0.17f));
            if (side > 0) PropLook.Part(arm, "Baton", PropLook.Cylinder, PropLook.HazardBlack, new Vector3(0f, -0.65f, -0.2f), new Vector3(0.07f, 0.5f, 0.07f), new Vector3(90f, 0f, 0f));
            var leg = Limb(man, "Leg" + s, new Vector3(side * 0.16f, 0.7f, 0f), new Vector3(0.24f, 0.7f, 0.24f), 6f, pivotTop: true);
            PropLook.Part(leg, "Look", PropLook.Capsule, Navy, new Vector3(0f, -0.33f, 0f), new Vector3(0.24f, 0.34f, 0.24f));
            PropLook.Part(leg, "Shoe", PropLook.Cube, PropLook.HazardBlack, new Vector3(0f, -0.66f, -0.06f), new Vector3(0.24f, 0.1f, 0.34f));
        }
        WakeZone.Add<O_PoliceHit>(root, 12f).police = police;
        return root;
    }

    // Each limb is its own body, carried kinematic by the animation until the hit frees it. The masses
    // are heavy enough that the fixed blow of 140 throws a limb 10 to 20 units a second, not out of sight.
    private static GameObject Limb(GameObject man, string name, Vector3 at, Vector3 size, float mass, bool pivotTop = false)
    {
        var limb = man.CreateChild(name, at);
        var box = limb.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false; // solid only once he is hit (O_Police.OnHit)
        if (pivotTop) box.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
        var body = limb.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        return limb;
    }
}
