using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "PlayerCannon" (required <c>force</c> [x, y, z], the launch impulse on a body of 1 kg): a barrel on a
/// wheeled carriage, aimed up the track. The runner that reaches its breech jumps into the muzzle; the cannon
/// then plays "Innactive" (it swings up, kicks back and fires, its "Event_Shoot" launching the runner) and
/// settles back to "Idle".
/// </summary>
public sealed class PlayerCannonProp : TrackProp
{
    public const float Elevation = 35f;
    public const float FireTime = 0.7f;
    public static readonly Vector3 BarrelPivot = new(0f, 1.1f, 0f);

    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    private readonly Vector3 _force;

    public PlayerCannonProp(EntryReader e) : base(e) => _force = e.Vector("force", null);

    protected override float HalfWidth => 1.4f;


    /// <summary>From the breech's trigger behind it to the muzzle.</summary>
    public override IReadOnlyList<PropBox> Footprint => [new PropBox(PropContact.Carrier, -HalfWidth, HalfWidth, -1.9f, 2f, 0f, 2.6f)];

    // The shot leaves the muzzle about 2 up at three times the run speed.
    public override PropLift? Lift => PropLift.Throw(_force, 2.1f, PropLift.RunSpeed * 3f, PropLift.RunSpeed * 3f);
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _force);

    public static GameObject Create(GameObject parent, Vector3 localPosition, Vector3 force)
    {
        var obj = parent.CreateChild("PlayerCannon", localPosition);
        Fill(obj, force);
        return obj;
    }

    private static void Fill(GameObject obj, Vector3 force)
    {
        Part(obj, "Carriage", Cube, Wood, new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 0.5f, 1.8f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(obj, "Wheel" + side, Cylinder, Ink, new Vector3(side * 0.8f, 0.5f, 0f), new Vector3(1f, 0.2f, 1f), new Vector3(0f, 0f, 90f));
            Part(obj, "Hub" + side, Cylinder, Yellow, new Vector3(side * 0.92f, 0.5f, 0f), new Vector3(0.3f, 0.06f, 0.3f), new Vector3(0f, 0f, 90f));
        }
        var barrel = obj.CreateChild("Barrel", BarrelPivot);
        barrel.Node.LocalEulerAngles = new Vector3(-Elevation, 0f, 0f);
        Part(barrel, "Tube", Cylinder, Ink, new Vector3(0f, 0f, 0.6f), new Vector3(0.9f, 2.4f, 0.9f), new Vector3(90f, 0f, 0f));
        Part(barrel, "BandA", Cylinder, Gold, new Vector3(0f, 0f, 1.7f), new Vector3(1f, 0.16f, 1f), new Vector3(90f, 0f, 0f));
        Part(barrel, "BandB", Cylinder, Cyan, new Vector3(0f, 0f, -0.2f), new Vector3(1f, 0.16f, 1f), new Vector3(90f, 0f, 0f));
        Part(barrel, "Breech", Ball14, Ink, new Vector3(0f, 0f, -0.6f), new Vector3(0.9f));
        var muzzle = barrel.CreateChild("Muzzle", new Vector3(0f, 0f, 1.8f));

        // The runner comes in behind the cannon and jumps into the muzzle from there.
        Trigger(obj, Engine.GameObject.Untagged, new Vector3(0f, 1f, -1.6f), new Vector3(2.4f, 2f, 0.6f));
        var anim = obj.AddComponent<Animator>();
        anim.Controller = Controller.Value;
        var cannon = obj.AddComponent<O_PlayerCannon>();
        cannon.force = force;
        cannon.transShoot = muzzle.Node;
        cannon.anim = anim;
    }

    private static AnimatorController BuildController()
    {
        var rest = Aim(Elevation, 0f);
        var idle = new AnimationClip("CannonIdle", 1f, loop: true,
            [new AnimationTrack("Barrel", position: [new(0f, BarrelPivot)], rotation: [new(0f, rest)])]);
        var fire = new AnimationClip("CannonFire", 1.2f, loop: false,
            [new AnimationTrack("Barrel",
                position: [new(0f, BarrelPivot), new(FireTime, BarrelPivot), new(FireTime + 0.08f, BarrelPivot - new Vector3(0f, 0f, 0.4f)), new(1.2f, BarrelPivot)],
                rotation: [new(0f, rest), new(0.5f, Aim(Elevation + 12f, 0f)), new(FireTime, Aim(Elevation + 12f, 0f)), new(1.2f, rest)])],
            [new AnimationEvent(FireTime, O_PlayerCannon.ShootEvent)]);
        var controller = new AnimatorController("PlayerCannon");
        controller.AddState("Idle", idle);
        controller.AddState(O_PlayerCannon.LoadedState, fire).NextState = "Idle";
        controller.DefaultState = "Idle";
        controller.Freeze();
        return controller;
    }

    private static Quaternion Aim(float up, float yaw) => Engine.Rotations.Euler(-up, yaw, 0f);
}
