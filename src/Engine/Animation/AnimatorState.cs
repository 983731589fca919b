namespace RunBrawl.Engine.Animation;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: one clip, or a 1D blend of two clips weighted by a float
/// parameter between two thresholds. Editable until the controller is frozen.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private float _speed = 1f;
    private bool? _loop;
    private string? _nextState;
    private float _nextStateFade;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip clip, int index)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The clip, or the blend's clip at <see cref="ThresholdA"/>.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The blend's clip at <see cref="ThresholdB"/>; null for a plain clip state.</summary>
    public AnimationClip? BlendClip { get; private set; }
    public string? BlendParameter { get; private set; }
    public float ThresholdA { get; private set; }
    public float ThresholdB { get; private set; }
    public bool IsBlend => BlendClip is not null;

    /// <summary>Playback rate of this state (>= 0), multiplied by the animator's own speed.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _owner.EnsureEditable();
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"State '{Name}': speed must be >= 0.");
            _speed = value;
        }
    }

    /// <summary>Whether the state loops; unset, it follows <see cref="Clip"/>'s own flag.</summary>
    public bool Loop
    {
        get => _loop ?? Clip.Loop;
        set { _owner.EnsureEditable(); _loop = value; }
    }

    /// <summary>Where a non-looping state goes when its clip ends (null: it holds its last pose).</summary>
    public string? NextState
    {
        get => _nextState;
        set { _owner.EnsureEditable(); _nextState = value; }
    }

    /// <summary>Cross-fade seconds into <see cref="NextState"/>.</summary>
    public float NextStateFade
    {
        get => _nextStateFade;
        set
        {
            _owner.EnsureEditable();
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"State '{Name}': fade must be >= 0.");
            _nextStateFade = value;
        }
    }

    internal int Index { get; }
    internal int ClipIndex { get; set; } = -1;
    internal int BlendClipIndex { get; set; } = -1;
    internal int BlendParameterIndex { get; set; } = -1;
    internal int NextIndex { get; set; } = -1;
    internal AnimatorTransition[] Outgoing { get; set; } = [];

    internal void SetBlend(string parameter, AnimationClip clipB, float thresholdA, float thresholdB)
    {
        if (!float.IsFinite(thresholdA) || !float.IsFinite(thresholdB) || thresholdA == thresholdB)
            throw new ArgumentException($"State '{Name}': blend thresholds must be two different finite numbers.");
        BlendParameter = parameter;
        BlendClip = clipB;
        ThresholdA = thresholdA;
        ThresholdB = thresholdB;
    }

    /// <summary>Weight of <see cref="BlendClip"/> for a parameter value (0 at threshold A, 1 at B, clamped).</summary>
    public float BlendWeight(float value) => MathUtil.Clamp01((value - ThresholdA) / (ThresholdB - ThresholdA));

    public override string ToString() => Name;
}
