using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Giant": the stone (or, with <c>isMagma</c>, magma) giant standing on the road. Its start zone lies
/// <c>startZone</c> units before it, its end zone <c>endZone</c> units before it. Values: <c>isMagma</c>,
/// <c>phaseValue</c> (0 to 2: one boulder a throw, or two), <c>speedBullet</c> (units per physics step),
/// <c>hpBullet</c> (the life a boulder takes), <c>startZone</c>, <c>endZone</c>.
/// </summary>
public sealed class GiantProp : PropPiece
{
    public const string StonePath = "Prefabs/Track/BossStoneMan";
    public const string MagmaPath = "Prefabs/Track/BossMagmaMan";
    public const string BoulderPath = "Prefabs/Track/O_Boulder";
    public const string MagmaBallPath = "Prefabs/Track/O_MagmaBall";
    public const float BodyScale = 2.4f;
    public const float ThrowHeight = 1.6f;
    public const float ThrowAhead = 1.4f;
    public const float BoulderRadius = 0.5f;

    private readonly bool _isMagma;
    private readonly int _phase, _hpBullet;
    private readonly float _speed, _startZone, _endZone;

    public GiantProp(EntryReader e) : base(e, e.Bool("isMagma", false) ? MagmaPath : StonePath)
    {
        _isMagma = e.Bool("isMagma", false);
        _phase = e.Int("phaseValue", 0, 0, 2);
        _speed = e.Float("speedBullet", 0.16f, 0.02f, 0.6f);
        _hpBullet = Damage(e, "hpBullet");
        _startZone = e.Float("startZone", 30f, 12f, 60f);
        _endZone = e.Float("endZone", 5f, 3f, _startZone - 6f);
    }

    /// <summary>The giant where it lands, and the stretch of road its encounter holds, from the start zone to 12 past it.</summary>
    public override IReadOnlyList<PropBox> Footprint =>
        [PropBox.Around(PropContact.Harmful, 0.9f, 0.9f, 4.3f), PropBox.Across(PropContact.Span, -_startZone, 12f, 4.3f)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var giant = Get<BossStoneMan>(prop);
        giant.isMagma = _isMagma;
        giant.phaseValue = _phase;
        giant.speedBullet = _speed;
        giant.hpBullet = _hpBullet;
        giant.objBullet = build.Host.Templates.Find(_isMagma ? MagmaBallPath : BoulderPath);
        prop.Node.Find("CheckBox")!.LocalPosition = new Vector3(0f, 0f, -_startZone);
        prop.Node.Find("CheckEnd")!.LocalPosition = new Vector3(0f, 0f, -_endZone);
    }

    // A pattern throws at most two a step and a boulder lives a few seconds: a dozen covers any encounter.
    protected override void Activated(GameObject prop) =>
        TrackFx.Prewarm(prop.Host, _isMagma ? MagmaBallPath : BoulderPath, 12);

    public static GameObject Stone(EngineHost host) => Build(host, "BossStoneMan", GiantLooks.Stone.Value, false);

    public static GameObject Magma(EngineHost host) => Build(host, "BossMagmaMan", GiantLooks.Magma.Value, true);

    private static GameObject Build(EngineHost host, string name, Texture texture, bool magma)
    {
        var root = PropLook.Root(host, name);
        // The giant itself stays off until its start zone: it leaps in from further down the road.
        var giantObj = root.CreateChild("Giant");
        var look = new Material(Color.White, texture, name + "Look");
        var skin = CharacterBody.Build(giantObj, GiantClips.Controller.Value, look);
        skin.Node.LocalScale = new Vector3(BodyScale);
        skin.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Crown(skin.Node.Find("Hips/Body/Head")!.GameObject, magma);
        var shadow = skin.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f * BodyScale;
        shadow.Opacity = 0.4f;
        var giant = giantObj.AddComponent<BossStoneMan>();
        giant.anim = skin.anim;
        giant.trans = skin.Node;
        giant.isMagma = magma;
        giant.transBullet = giantObj.CreateChild("ThrowPoint", new Vector3(0f, ThrowHeight, -ThrowAhead)).Node;
        skin.GameObject.AddComponent<AnimStoneMan>().boss = giant;
        giantObj.SetActive(false);

        Zone<BossStoneCheckBox>(root, "CheckBox", 30f).boss = giant;
        Zone<BossStoneCheckEnd>(root, "CheckEnd", 5f).boss = giant;
        return root;
    }

    // Rocks on the head and shoulders so the outline reads as a giant of rock, not a big runner.
    private static void Crown(GameObject head, bool magma)
    {
        var rock = magma ? GiantLooks.MagmaCrust : GiantLooks.StoneRock;
        var accent = magma ? GiantLooks.MagmaGlow : GiantLooks.StoneDark;
        PropLook.Part(head, "RockL", PropLook.Cube, rock, new Vector3(-0.2f, 0.42f, 0f), new Vector3(0.22f, 0.26f, 0.22f), new Vector3(0f, 20f, 15f));
        PropLook.Part(head, "RockR", PropLook.Cube, rock, new Vector3(0.2f, 0.4f, 0.05f), new Vector3(0.2f, 0.22f, 0.2f), new Vector3(10f, -25f, -12f));
        PropLook.Part(head, "Brow", PropLook.Cube, accent, new Vector3(0f, 0.26f, 0.3f), new Vector3(0.46f, 0.07f, 0.08f), unlit: magma);
    }

    private static T Zone<T>(GameObject root, string name, float ahead) where T : Component, new()
    {
        var zone = root.CreateChild(name, new Vector3(0f, 0f, -ahead));
        PropLook.Trigger(zone, new Vector3(0f, 1.6f, 0f), new Vector3(WakeZone.Width, 3f, 1f));
        return zone.AddComponent<T>();
    }

    /// <summary>"Prefabs/Track/O_Boulder": a rolling grey rock, a trigger tagged "Trap" a little inside its look.</summary>
    public static GameObject Boulder(EngineHost host) => Ball(host, "O_Boulder", GiantLooks.StoneRock, GiantLooks.StoneDark, false);

    /// <summary>"Prefabs/Track/O_MagmaBall": a glowing ball of magma with a dark crust.</summary>
    public static GameObject MagmaBall(EngineHost host) => Ball(host, "O_MagmaBall", GiantLooks.MagmaGlow, GiantLooks.MagmaCrust, true);

    private static GameObject Ball(EngineHost host, string name, Color main, Color crust, bool glow)
    {
        var root = new GameObject(host, name) { Tag = Tag.TRAP };
        PropLook.Moving(root);
        var ball = root.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = BoulderRadius * 0.85f;
        root.AddComponent<O_Trap>();
        var look = root.CreateChild("Roll");
        // Rolls towards the runner: about the lane's x axis, backwards.
        var spin = look.AddComponent<PropSpin>();
        spin.Axis = -Vector3.UnitX;
        spin.DegreesPerSecond = 360f;
        PropLook.Part(look, "Ball", PropLook.Ball, main, Vector3.Zero, new Vector3(BoulderRadius * 2f), unlit: glow);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            PropLook.Part(look, "Chunk", PropLook.Cube, crust, new Vector3(MathF.Cos(a) * 0.38f, MathF.Sin(a) * 0.38f, 0.12f * (i - 1)),
                new Vector3(0.34f), new Vector3(i * 30f, i * 45f, 20f));
        }
        PropLook.Shadow(root, BoulderRadius);
        return root;
    }
}
