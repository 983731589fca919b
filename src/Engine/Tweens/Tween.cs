namespace RunBrawl.Engine.Tweens;

/// <summary>
/// One running tween, set up fluently right after it is made: <c>node.TweenMove(p, 0.4f).SetEase(Ease.OutBack)</c>.
/// Tweens are pooled: once finished or killed the object is reused for a later tween, so keep a
/// <see cref="TweenHandle"/> (a <see cref="Tween"/> converts to one) rather than the tween itself if you need
/// it after this frame; a stale handle reads as inactive and ignores Kill and Complete.
/// Start values are read when the tween really starts, after its delay. Default ease is <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed partial class Tween
{
    // Frame sums drift by float noise; within this the end (or the delay) counts as reached.
    private const double TimeEpsilon = 1e-5;

    private readonly TweenSystem _system;
    private Action? _onComplete;
    private Action? _onUpdate;
    private double _delayLeft;
    private double _elapsed;
    private bool _alive;
    private bool _started;
    private bool _paused;

    internal Tween(TweenSystem system) => _system = system;

    /// <summary>Changes every time the pooled object is reused; handles compare it.</summary>
    public int Id { get; private set; }

    /// <summary>What <see cref="TweenSystem.Kill(object, bool)"/> matches: the node, fade or colour target, or what <see cref="SetTarget"/> set.</summary>
    public object? Target { get; private set; }

    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops { get; private set; }
    public LoopType LoopType { get; private set; }
    public bool Unscaled { get; private set; }

    /// <summary>False once the tween has completed or been killed (and for a pooled one waiting for reuse).</summary>
    public bool IsActive => _alive;

    /// <summary>Active and not paused (the delay counts as playing).</summary>
    public bool IsPlaying => _alive && !_paused;

    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool HasStarted => _started;

    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Rounds finished so far.</summary>
    public int CompletedLoops => _started && Duration > 0f ? (int)(_elapsed / Duration + TimeEpsilon) : 0;

    public TweenHandle Handle => new(this);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting; only before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!_started)
        {
            Delay = MathF.Max(0f, seconds);
            _delayLeft = Delay;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 or any negative: forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs once after the final value is applied (not when killed without completing).</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs after each step has applied its value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Advances in unscaled time, so it keeps going in slow motion or with the game paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween Pause()
    {
        _paused = true;
        return this;
    }

    public Tween Play()
    {
        _paused = false;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive) return;
        if (complete)
        {
            Complete();
            return;
        }
        _alive = false;
        _system.Finished();
    }

    /// <summary>
    /// Jumps to the final value and runs the completion callback. A tween still in its delay starts first;
    /// an endless one finishes the round it is in.
    /// </summary>
    public void Complete()
    {
        if (!_alive) return;
        if (!_started) Start();
        Finish();
    }

    internal void Spawn(int id, TweenKind kind, object? target, float duration)
    {
        Id = id;
        _kind = kind;
        Target = target;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        _delayLeft = 0d;
        _elapsed = 0d;
        _alive = true;
        _started = false;
        _paused = false;
    }

    /// <summary>Drops every reference so pooled tweens keep nothing alive.</summary>
    internal void Clear()
    {
        _alive = false;
        Target = null;
        _onComplete = null;
        _onUpdate = null;
        ClearValues();
    }

    internal void Advance(float deltaTime)
    {
        if (_paused) return;
        if (_node is not null && _node.GameObject.IsDestroyed)
        {
            Kill();
            return;
        }

        double step = deltaTime;
        if (!_started)
        {
            _delayLeft -= step;
            if (_delayLeft > TimeEpsilon) return;
            step = Math.Max(0d, -_delayLeft);
            _delayLeft = 0d;
            Start();
        }

        _elapsed += step;
        if (Duration <= 0f || (Loops > 0 && _elapsed >= (double)Duration * Loops - TimeEpsilon))
        {
            Finish();
            return;
        }

        int loop = (int)(_elapsed / Duration);
        Apply(loop, (float)((_elapsed - loop * (double)Duration) / Duration));
        _onUpdate?.Invoke();
    }

    private void Start()
    {
        _started = true;
        Begin();
    }

    private void Finish()
    {
        int lastLoop = Loops > 0 ? Loops - 1 : Duration > 0f ? (int)(_elapsed / Duration) : 0;
        if (Loops > 0) _elapsed = (double)Duration * Loops;
        Apply(lastLoop, 1f);
        _alive = false;
        _system.Finished();

        // Read both first: a callback may start tweens, and this object may be reused by one of them.
        var update = _onUpdate;
        var complete = _onComplete;
        update?.Invoke();
        complete?.Invoke();
    }
}
