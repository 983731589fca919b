using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Replay;

/// <summary>
/// Keeps the last three seconds of the run, one entry a physics step: the runner's node, its skin's lean and
/// animation, the camera, and the moving props within 15 units. It stops at the runner's death, so the ring
/// then ends with the fatal step; a revive starts it afresh. Recording allocates nothing.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const float Seconds = 3f;
    public const float Reach = 15f;
    public const int PropsPerStep = 192;

    public static ReplayRecorder? Ins { get; private set; }

    public PoseRing Ring { get; } = new(StepsFor(Seconds, GameTime.DefaultPhysicsStep), PropsPerStep);

    public ReplayProps Props { get; private set; } = ReplayProps.Empty;

    /// <summary>The ring ends with a death that nothing has revived since.</summary>
    public bool HasDeath { get; private set; }

    /// <summary>What dealt the fatal hit (a trap, water or lava), when the death was on the track.</summary>
    public GameObject? FatalHit { get; private set; }

    /// <summary>Steps that span <paramref name="seconds"/>: both ends included.</summary>
    public static int StepsFor(float seconds, float step) => (int)MathF.Round(seconds / step) + 1;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    // The level is built by the driver's Start, which runs before this one.
    protected override void Start()
    {
        if (GetComponent<MainManager>()?.objLevel is { } level) UseLevel(level.Node);
    }

    /// <summary>Records the moving props under <paramref name="levelRoot"/> from now on.</summary>
    public void UseLevel(Node levelRoot) => Props = ReplayProps.Gather(levelRoot);

    protected override void FixedUpdate()
    {
        var runner = CharacterControl.Instance;
        if (runner is not null) Record(runner, Engine.Rendering.Camera.GetMain(Host));
    }

    /// <summary>One step: a pose while the runner lives, the death's own step once, nothing after it.</summary>
    public void Record(CharacterControl runner, Engine.Rendering.Camera? camera)
    {
        if (runner.lifeInfo.isDead)
        {
            if (HasDeath) return;
            HasDeath = true;
            FatalHit = runner.fatalHit;
        }
        else if (HasDeath)
        {
            HasDeath = false;
            FatalHit = null;
            Ring.Clear();
        }

        ref var step = ref Ring.Push(out var handles, out var poses);
        step.Time = Time.PhysicsTime;
        var node = runner.Node;
        step.Runner = NodePose.Of(node);
        step.Skin = NodePose.Of(runner.tranRota);
        var anim = runner.charSkin?.anim;
        step.AnimState = anim?.CurrentStateIndex ?? -1;
        step.AnimTime = anim?.NormalizedTime ?? 0f;
        step.Camera = camera is null ? NodePose.Of(node) : NodePose.Of(camera.Node);

        int count = Props.Near(node.Position, Reach, handles);
        var nodes = Props.Nodes;
        for (int i = 0; i < count; i++) poses[i] = NodePose.Of(nodes[handles[i]]);
        step.PropCount = count;
    }
}
