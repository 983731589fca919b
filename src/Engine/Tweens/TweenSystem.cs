using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Tweens;

/// <summary>
/// Runs every tween of one host, after the timed sequences each frame. Add one per host with
/// <c>host.AddSystem(new TweenSystem())</c>; nodes reach it through the <c>Tween*</c> extension methods.
/// Tweens come from a pool and the list is only compacted between walks, so callbacks may start, kill or
/// complete tweens freely; tweens started inside a callback take their first step next frame.
/// Tweens on a node die with its object.
/// </summary>
public sealed partial class TweenSystem : EngineSystem
{
    private static readonly SystemPhase[] PhaseList = { SystemPhase.Tweens };

    // Between frames, finished tweens wait in the list until this many pile up or the next frame compacts.
    private const int CompactThreshold = 64;

    private readonly List<Tween> _tweens = new(64);
    private readonly Stack<Tween> _pool = new(64);
    private int _walkDepth;
    private int _dead;
    private int _nextId;

    public override IReadOnlyList<SystemPhase> Phases => PhaseList;

    /// <summary>Tweens playing, waiting out their delay, or paused.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Finished tweens ready for reuse.</summary>
    internal int PooledCount => _pool.Count;

    protected internal override void Run(SystemPhase phase, float deltaTime)
    {
        float unscaled = Host.Time.UnscaledDeltaTime;
        _walkDepth++;
        try
        {
            // Tweens started during the walk sit past this count until next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive) continue;
                try
                {
                    tween.Advance(tween.Unscaled ? unscaled : deltaTime);
                }
                catch (Exception ex)
                {
                    // One broken setter or callback must not stall every other tween, nor fail again each frame.
                    Log.Error($"Tween on {Describe(tween.Target)} failed and was killed: {ex}");
                    tween.Kill();
                }
            }
        }
        finally
        {
            _walkDepth--;
        }
        if (_walkDepth == 0) Compact();
    }

    /// <summary>Kills (or completes) every active tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        int killed = 0;
        _walkDepth++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
                tween.Kill(complete);
                killed++;
            }
        }
        finally
        {
            _walkDepth--;
        }
        return killed;
    }

    /// <summary>Kills (or completes) every tween that exists now; tweens their callbacks start survive.</summary>
    public void KillAll(bool complete = false)
    {
        _walkDepth++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsActive) tween.Kill(complete);
            }
        }
        finally
        {
            _walkDepth--;
        }
    }

    /// <summary>True while any active tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var tween in _tweens)
            if (tween.IsActive && ReferenceEquals(tween.Target, target)) return true;
        return false;
    }

    protected internal override void ObjectDestroyed(GameObject obj)
    {
        if (ActiveCount == 0) return;
        _walkDepth++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsActive && tween.Drives(obj)) tween.Kill();
            }
        }
        finally
        {
            _walkDepth--;
        }
    }

    internal Tween Spawn(TweenKind kind, object? target, float duration)
    {
        if (_walkDepth == 0 && _dead >= CompactThreshold) Compact();
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween(this);
        tween.Spawn(unchecked(++_nextId), kind, target, duration);
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    /// <summary>A tween has completed or been killed; it goes back to the pool at the next compaction.</summary>
    internal void Finished()
    {
        ActiveCount--;
        _dead++;
    }

    private void Compact()
    {
        if (_dead == 0) return;
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive)
            {
                _tweens[write++] = tween;
            }
            else
            {
                tween.Clear();
                _pool.Push(tween);
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
        _dead = 0;
    }

    private static string Describe(object? target) => target switch
    {
        null => "nothing",
        Node node => $"'{node.GameObject.Name}'",
        Component component => $"{component.GetType().Name} of '{component.GameObject.Name}'",
        _ => target.GetType().Name,
    };
}
