using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Resources;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Track;

/// <summary>
/// The stone (or magma) giant met on the track. Its start zone pauses the run while it leaps in and throws
/// boulders down the lanes between hops; the third hop lets the run go on through the throws still coming.
/// Its end zone stuns it for the tap-to-charge bomb; the blast topples it and the run carries on.
/// </summary>
public sealed class BossStoneMan : Component
{
    public const string WelcomeState = "Welcome";
    public const string JumpState = "Jump";
    public const string StunState = "Stun";
    public const string DieState = "Die";
    public const float EntranceRise = 9f;
    public const float JumpSeconds = 0.5f;
    public const float JumpWait = 0.2f;
    public const float EntranceWait = 1f;
    public const float ShakeSeconds = 0.5f;
    public const float MagmaGap = 6f;
    public const float BehindRunner = 5f;
    public const string BoulderDust = "Prefabs/Dust";

    /// <summary>The three lanes the giant throws at.</summary>
    public static readonly float[] Lanes = [-1.3f, 0f, 1.3f];

    public Animator? anim;
    public Node? trans;
    public Node? transBullet;
    public Template? objBullet;
    public readonly List<GameObject> bullets = new(8);
    public float speedBullet = 0.15f;
    public int countAtk;
    public bool isVideo;
    public bool isShake;
    public bool isDead;
    public int phaseValue;
    public bool isMagma;
    public readonly List<GameObject> magmas = new(4);
    public string strMagma = "Defeat Giant Magma";
    public string strStone = "Defeat Giant Stoneman";

    /// <summary>The camera's offset while it watches the giant: low in front of it, so the boulders roll at the player.</summary>
    public Vector3 distanceGiant = new(0f, 3.6f, -11f);

    /// <summary>The life a boulder takes from the runner it rolls over (the template's contact rule).</summary>
    public int hpBullet;

    private Action? _onBeAttack;

    // The jump under way: from, control point, to; the wait before it; whether it is the entrance.
    private Vector3 _jumpFrom, _jumpCtrl, _jumpTo;
    private float _jumpDelay, _jumpElapsed;
    private bool _jumping, _entrance, _welcomePending;

    protected override void Awake()
    {
        trans ??= anim?.Node ?? Node;
        _onBeAttack = Action_BeAttack;
    }

    protected override void OnEnable() => Bullet_RemoveAll();

    protected override void OnDisable() => Bullet_RemoveAll();

    /// <summary>The runner entered the start zone: the run stops and the giant leaps in from behind.</summary>
    public void Action_Start()
    {
        Note("the run pauses");
        CharacterControl.Instance?.Boss_Trigger_Start();
        countAtk = 0;
        isDead = true;
        isVideo = false;
        isShake = true;
        GameObject.SetActive(true);
        trans ??= Node;
        var p = trans.Position;
        Watch();
        trans.Position = p + new Vector3(0f, 0f, EntranceRise);
        BeginJump(trans.Position, p, entrance: true);
    }

    /// <summary>The runner reached the giant: the throws stop, it stands stunned in the middle and the charge panel opens.</summary>
    public void Action_End()
    {
        Note("the charge panel opens");
        Bullet_RemoveAll();
        _jumping = false;
        if (trans is null) return;
        CharacterControl.Instance?.Character_Boss_Start(trans);
        var p = trans.Position;
        trans.Position = new Vector3(-0.1f, p.Y, p.Z);
        anim?.Play(StunState);
        Popup_BossFight.Instance?.Screen_AttackBoss(_onBeAttack);
    }

    /// <summary>The bomb went off on the giant.</summary>
    public void Action_BeAttack()
    {
        Note("the bomb hits");
        Time.TimeScale = 1f;
        isShake = true;
        Watch();
        anim?.Play(DieState);
        phaseValue = (phaseValue + 1) % 3;
    }

    /// <summary>The throw event: one or two boulders by the step of the pattern; two always leave a lane free.</summary>
    public void Anim_Attack()
    {
        Spawn(FirstLane(countAtk));
        if (SecondLane(countAtk, phaseValue) is { } second) Spawn(second);
    }

    /// <summary>The hop event: to the next spot; the third hop of an encounter lets the run go on, once.</summary>
    public void Anim_Jump()
    {
        anim?.Replay(JumpState);
        if (trans is null) return;
        var p = trans.Position;
        var target = new Vector3(HopX(countAtk), p.Y, p.Z);
        if (countAtk == 2 && !isVideo)
        {
            Note("the run resumes");
            isVideo = true;
            isShake = false;
            Resume();
        }
        BeginJump(p, target, entrance: false);
        countAtk = (countAtk + 1) % 3;
    }

    /// <summary>A landing: the camera shakes while the run is paused.</summary>
    public void ShakeCam()
    {
        if (isShake) Shake();
    }

    /// <summary>The roar shakes the camera whatever the run does.</summary>
    public void Anim_Gru() => Shake();

    /// <summary>The end of the fall: the camera goes back to the runner and the run goes on.</summary>
    public void Anim_Die()
    {
        Note("falls; the run goes on");
        Resume();
    }

    public void Bullet_RemoveAll()
    {
        var pool = PoolingSystem.instance;
        for (int i = 0; i < bullets.Count; i++) pool?.RemoveObject(bullets[i]);
        for (int i = 0; i < magmas.Count; i++) pool?.RemoveObject(magmas[i]);
        bullets.Clear();
        magmas.Clear();
    }

    public static float FirstLane(int step) => step switch { 0 => -1.3f, 1 => 1.3f, _ => 0f };

    /// <summary>The second boulder's lane, or none with <paramref name="phase"/> 0.</summary>
    public static float? SecondLane(int step, int phase) => (phase, step) switch
    {
        (1, 0) => 1.3f,
        (1, 1) => 0f,
        (1, _) => -1.3f,
        (2, 0) => 0f,
        (2, 1) => -1.3f,
        (2, _) => 1.3f,
        _ => null,
    };

    public static float HopX(int step) => step switch { 0 => 1.1f, 1 => -0.1f, _ => -1.4f };

    protected override void Update()
    {
        if (!_jumping || trans is null) return;
        float dt = Time.DeltaTime;
        if (_jumpDelay > 0f)
        {
            _jumpDelay -= dt;
            if (_welcomePending && _jumpDelay <= JumpWait)
            {
                _welcomePending = false;
                anim?.Play(WelcomeState);
            }
            return;
        }
        _jumpElapsed += dt;
        float t = MathUtil.Clamp01(_jumpElapsed / JumpSeconds);
        trans.Position = Vector3.Lerp(Vector3.Lerp(_jumpFrom, _jumpCtrl, t), Vector3.Lerp(_jumpCtrl, _jumpTo, t), t);
        if (_jumpElapsed < JumpSeconds) return;
        _jumping = false;
        if (_entrance) isDead = false;
    }

    // The boulders move a fixed distance per physics step; at most one leaves the list per step.
    protected override void FixedUpdate()
    {
        if (isDead || bullets.Count == 0) return;
        float runnerZ = TrackFx.RunnerPosition(Node.Position).Z;
        var step = new Vector3(0f, 0f, -speedBullet);
        for (int i = 0; i < bullets.Count; i++)
        {
            var b = bullets[i];
            var pos = b.Node.Position + step;
            b.Node.Position = pos;
            // While the run stands still the runner cannot steer: a boulder stops short of it then, bursting into
            // dust, as a magma ball always does.
            bool stopsShort = isMagma || !isVideo;
            if ((stopsShort && pos.Z < runnerZ + MagmaGap) || pos.Z < runnerZ - BehindRunner)
            {
                bullets.RemoveAt(i);
                if (!isMagma && pos.Z >= runnerZ - BehindRunner) TrackFx.Spawn(Host, BoulderDust, pos, 2f);
                PoolingSystem.instance?.RemoveObject(b);
                return;
            }
        }
    }

    private void BeginJump(Vector3 from, Vector3 to, bool entrance)
    {
        _jumpFrom = from;
        _jumpTo = to;
        _jumpCtrl = (from + to) * 0.5f + Vector3.UnitY;
        _entrance = entrance;
        _welcomePending = entrance;
        _jumpDelay = (entrance ? EntranceWait : 0f) + JumpWait;
        _jumpElapsed = 0f;
        _jumping = true;
    }

    private void Spawn(float x)
    {
        if (objBullet is null || PoolingSystem.instance is not { } pool) return;
        var from = (transBullet ?? Node).Position;
        var b = pool.Spawn_Object(objBullet);
        b.Node.Position = new Vector3(x, from.Y - 1f, from.Z);
        if (b.GetComponent<O_Trap>() is { } trap) trap.hpReduce = hpBullet;
        bullets.Add(b);
    }

    // One line per stage of the encounter, with the unscaled game time scripts are written in.
    private void Note(string stage) => Log.Info($"{(isMagma ? "magma" : "stone")} giant: {stage} at {Time.UnscaledTime:0.00} s");

    private void Watch()
    {
        if (CameraManager.instance is not { } cam || trans is null) return;
        cam.player = trans;
        cam.distance = distanceGiant;
    }

    // The run goes on: the runner takes the camera back, at its running offset.
    private static void Resume()
    {
        CharacterControl.Instance?.Boss_Trigger_End();
        CameraManager.instance?.Show_RunGame();
    }

    private static void Shake()
    {
        if (CameraManager.instance is { } cam)
        {
            cam.duration = ShakeSeconds;
            cam.isShake = true;
        }
        Haptic.Vibrate();
    }
}
