/*
 * Builds a cannon tower and the cannonball it fires. The constructor reads the level entry, Prefab
 * assembles the template, and Configure writes the values onto a placed copy: firing interval to
 * O_Tower, bullet speed and damage to O_CanonAnim, distance to the wake zone. The zone's trigger
 * holds a reference to O_Tower, and the shoot clip raises Event_Shoot as the barrel recoils.
 * Bullet is a template of its own, with no speed or damage set on it.
 */
using System.Numerics;
using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Tower": a squat cannon tower standing in a lane, its barrel aimed down the track. Once the runner crosses
/// its zone <c>wake</c> units before it, it fires every <c>timeShoot</c> seconds until the runner is within
/// 14 units. Values: <c>shotSpeed</c>, <c>shotDamage</c>, <c>timeShoot</c>, <c>wake</c>, <c>isShoot</c>.
/// </summary>
public sealed class TowerProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_Tower";
    public const float MuzzleHeight = 1.15f;

    private static readonly Material Stone = PropLook.Flat("#8A8F9C", "TowerStone");

    /// <summary>
    /// Lazy matters here: static fields are initialised in the order they are written, and Barrel
    /// comes after this one. Building the clips at once would read Barrel as zero and key the
    /// barrel to the model's origin.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var idle = new AnimationClip("Idle", 1f, loop: true, [PropClips.Move("Model/Barrel", (0f, Barrel), (1f, Barrel))]);
        // The shot leaves at once; the barrel kicks back and slides home.
        var shoot = new AnimationClip(O_Tower.ShootState, 0.35f, loop: false,
            [PropClips.Move("Model/Barrel", (0f, Barrel), (0.06f, Barrel + new Vector3(0f, 0f, 0.35f)), (0.35f, Barrel)),
             PropClips.Grow("Model", (0f, Vector3.One), (0.06f, new Vector3(1.08f, 0.94f, 1.08f)), (0.3f, Vector3.One))],
            [new AnimationEvent(0.01f, "Event_Shoot")]);
        var c = PropClips.Controller("Tower", idle, shoot);
        // The shoot clip does not loop, so this link takes the tower back to Idle after each shot.
        c.FindState(O_Tower.ShootState)!.NextState = "Idle";
        return c;
    });

    /// <summary>
    /// Used both for the clips' rest keys and for placing the barrel in Prefab, so the animation
    /// starts and ends where the part was built.
    /// </summary>
    private static readonly Vector3 Barrel = new(0f, MuzzleHeight, -0.2f);

    private readonly float _shotSpeed, _timeShoot, _wake;
    private readonly int _shotDamage;
    private readonly bool _isShoot;

    public TowerProp(EntryReader e) : base(e, Path)
    {
        _shotSpeed = e.Float("shotSpeed", null, 1f, 60f);
        _shotDamage = Damage(e, "shotDamage");
        _timeShoot = e.Float("timeShoot", 1f, 0.1f, 10f);
        // The lower bound stays one unit beyond the tower's stop distance, so the runner wakes it
        // before reaching the point where it ceases fire.
        _wake = e.Float("wake", 36f, O_Tower.StopDistance + 1f, 100f);
        _isShoot = e.Bool("isShoot", false);
    }

    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Solid, 0.75f, 0.75f, 1.9f)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var tower = Get<O_Tower>(prop);
        tower.timeShoot = _timeShoot;
        tower.isShoot = _isShoot;
        var canon = Get<O_CanonAnim>(prop);
        canon.speedBullet = _shotSpeed;
        canon.hpBullet = _shotDamage;
        // Prefab sets the zone at 36, the same as the default wake; this moves it to the distance
        // the entry asks for.
        WakeZone.Place(prop, _wake);
    }

    public static Func<EngineHost, GameObject> Prefab(SoundBank? sounds) => host =>
    {
        var root = PropLook.Root(host, "Tower");
        // Animator, O_Tower and O_CanonAnim share this child, and the clip paths "Model" and
        // "Model/Barrel" start from it, so renaming or reparenting those parts breaks the
        // animation.
        var towerObj = root.CreateChild("O_Tower");
        var solid = towerObj.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.9f, 0f);
        solid.Size = new Vector3(1.3f, 1.8f, 1.3f);
        var tower = towerObj.AddComponent<O_Tower>();
        tower.anim = PropClips.Animate(towerObj, Controller.Value);
        var canon = towerObj.AddComponent<O_CanonAnim>();
        canon.audioS = towerObj.AddComponent<AudioSource>();
        canon.audioS.PlayOnAwake = false;
        canon.clipShoot = sounds?.Clip("towerShot");

        var model = towerObj.CreateChild("Model");
        PropLook.Part(model, "Base", PropLook.Cylinder, Stone, new Vector3(0f, 0.35f, 0f), new Vector3(1.5f, 0.7f, 1.5f));
        PropLook.Part(model, "Body", PropLook.Cylinder, PropLook.HazardRed, new Vector3(0f, 1.05f, 0f), new Vector3(1.2f, 0.8f, 1.2f));
        for (int i = 0; i < 6; i++)
        {
            // Six merlons stand 60 degrees apart on a circle of radius 0.5; for i = 1 that is x
            // 0.25, z 0.43.
            float a = i * 60f * MathF.PI / 180f;
            PropLook.Part(model, "Merlon", PropLook.Cube, Stone, new Vector3(MathF.Cos(a) * 0.5f, 1.58f, MathF.Sin(a) * 0.5f), new Vector3(0.3f, 0.3f, 0.3f));
        }
        var barrel = model.CreateChild("Barrel", Barrel);
        PropLook.Part(barrel, "Tube", PropLook.Cylinder, PropLook.HazardBlack, new Vector3(0f, 0f, -0.45f), new Vector3(0.42f, 0.9f, 0.42f), new Vector3(90f, 0f, 0f));
        PropLook.Part(barrel, "Rim", PropLook.Cylinder, PropLook.HazardOrange, new Vector3(0f, 0f, -0.9f), new Vector3(0.5f, 0.1f, 0.5f), new Vector3(90f, 0f, 0f));
        // The muzzle lies 0.15 in front of the rim's face at -0.95 and, as a child of the barrel,
        // moves with its recoil.
        canon.transShoot = barrel.CreateChild("Muzzle", new Vector3(0f, 0f, -1.1f)).Node;
        WakeZone.Add<O_TowerTrigger>(root, 36f).tower = tower;
        return root;
    };

    /// <summary>"Prefabs/O_Bullet": a black cannonball with a glowing ring, a trigger tagged "Trap".</summary>
    public static GameObject Bullet(EngineHost host)
    {
        var root = new GameObject(host, "O_Bullet") { Tag = Tag.TRAP };
        PropLook.Moving(root);
        var ball = root.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        // Slightly smaller than the visible ball, whose radius is 0.3, so a graze of under 0.04 at
        // its edge does not count as a touch.
        ball.Radius = 0.26f;
        root.AddComponent<O_Bullet>();
        PropLook.Part(root, "Ball", PropLook.Ball, PropLook.HazardBlack, Vector3.Zero, new Vector3(0.6f));
        var ring = PropLook.Part(root, "Glow", PropLook.Ring, PropLook.Glow, Vector3.Zero, new Vector3(0.75f), new Vector3(90f, 0f, 0f), shadow: false);
        ring.AddComponent<PropSpin>().Axis = Vector3.UnitY;
        return root;
    }
}
