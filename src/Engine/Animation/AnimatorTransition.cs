namespace RunBrawl.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when all conditions hold, optionally only once the
/// source has played to <see cref="ExitTime"/> (normalized), cross-fading over <see cref="Fade"/> seconds.
/// Conditions on triggers reset those triggers when the transition is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorCondition> _conditions = new();
    private float _fade;
    private float? _exitTime;
    private bool _canTransitionToSelf;

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>Source state name; null for a transition from any state.</summary>
    public string? From { get; }
    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public float Fade
    {
        get => _fade;
        set
        {
            _owner.EnsureEditable();
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Fade must be >= 0.");
            _fade = value;
        }
    }

    /// <summary>
    /// Normalized source time the transition waits for (null: none). Below 1 on a looping source it is checked
    /// each pass as playback crosses it; otherwise once the source has played that far.
    /// </summary>
    public float? ExitTime
    {
        get => _exitTime;
        set
        {
            _owner.EnsureEditable();
            if (value is { } v && (!float.IsFinite(v) || v < 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Exit time must be >= 0.");
            _exitTime = value;
        }
    }

    /// <summary>For any-state transitions: whether it may restart the state it leads to (off by default).</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _owner.EnsureEditable(); _canTransitionToSelf = value; }
    }

    /// <summary>Adds a condition; all of them must hold.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _owner.EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WithFade(float seconds)
    {
        Fade = seconds;
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal int ToIndex { get; set; } = -1;
    internal AnimatorCondition[] ConditionArray { get; set; } = [];

    public override string ToString() => $"{From ?? "*"} -> {To}";
}
