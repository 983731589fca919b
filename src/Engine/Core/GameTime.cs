namespace RunBrawl.Engine;

/// <summary>
/// The host's clock. Frame time is scaled by <see cref="TimeScale"/>; slow motion is the time scale and nothing else.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step. <see cref="Paused"/> holds scaled time
/// still without touching the time scale, so a pause in slow motion comes back in the same slow motion.
/// </summary>
public sealed class GameTime
{
    /// <summary>Fixed physics step in scaled seconds.</summary>
    public const float DefaultPhysicsStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 4;

    private float _frameDelta;

    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Scaled time stands still (no physics steps, scaled tweens, scaled waits, frame waits or animation);
    /// unscaled time, the mixer and real-time waits go on.
    /// </summary>
    public bool Paused { get; set; }
    public float PhysicsStep { get; set; } = DefaultPhysicsStep;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds of this frame (the fixed step while a physics step runs).</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the start of the physics step that is running or ran last.</summary>
    public double PhysicsTime { get; private set; }
    public int FrameCount { get; private set; }
    public int PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal double PhysicsAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        _frameDelta = Paused ? 0f : unscaledDelta * Math.Max(0f, TimeScale);
        Time += _frameDelta;
        UnscaledTime += unscaledDelta;
        PhysicsAccumulator += _frameDelta;
        FrameCount++;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
        PhysicsTime += PhysicsStep;
    }
}
