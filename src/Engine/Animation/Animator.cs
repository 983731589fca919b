using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, the current state and its transitions,
/// cross-fades, and the clips' events sent to the object's <see cref="IAnimationEventRelay"/>s. Each frame, in the
/// Animation phase, it samples the state and writes the local poses of the nodes its clips name. Nodes and event
/// handlers are looked up once, on the first frame after the controller is set (or after <see cref="Rebind"/>).
/// Re-enabled after being disabled, it starts over from the default state with default parameters unless
/// <see cref="KeepStateOnDisable"/> is set, so pooled objects come back fresh.
/// </summary>
public sealed partial class Animator : Component, IAnimationPlayer
{
    private readonly PlaybackCursor _cursor = new();
    private AnimatorController? _controller;
    private AnimationBinding? _binding;
    private PoseBuffer? _pose, _blendPose, _fadeFrom;
    private AnimationSystem? _system;
    private int _current = -1;
    private bool _fading;
    private float _fadeElapsed, _fadeDuration;
    private float _speed = 1f;
    private bool _wasDisabled;
    private HashSet<string>? _warned;

    int IAnimationPlayer.SystemSlot { get; set; } = -1;

    /// <summary>The state machine; setting one (it is frozen on the way) resets parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            value?.Freeze();
            _controller = value;
            _binding = null;
            _current = -1;
            _fading = false;
            if (value is null) { _floats = []; _ints = []; return; }
            _floats = new float[value.ParameterArray.Length];
            _ints = new int[value.ParameterArray.Length];
            ResetToDefault();
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes playback (events too). Negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public bool KeepStateOnDisable { get; set; }

    public string? CurrentStateName => _current >= 0 ? _controller!.StateArray[_current].Name : null;

    /// <summary>Passes of the current state so far plus the current fraction (1 once a non-looping state has ended).</summary>
    public float NormalizedTime => _current >= 0 ? _cursor.Normalized : 0f;

    /// <summary>The playing state's index in the controller's states, -1 before any plays.</summary>
    public int CurrentStateIndex => _current;

    /// <summary>True while a cross-fade into the current state is running.</summary>
    public bool IsInTransition => _fading;

    /// <summary>Whether <paramref name="stateName"/> is the current state (a finished non-looping state still is).</summary>
    public bool IsPlaying(string stateName) =>
        _current >= 0 && string.Equals(_controller!.StateArray[_current].Name, stateName, StringComparison.Ordinal);

    public bool HasState(string stateName) => _controller is not null && _controller.StateIndexOf(stateName) >= 0;

    protected internal override void OnEnable()
    {
        _system ??= AnimationSystem.Of(Host);
        _system.Register(this);
        if (_wasDisabled && !KeepStateOnDisable && _controller is not null) ResetToDefault();
        _wasDisabled = false;
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _wasDisabled = true;
    }

    /// <summary>Plays a state at once from its start; a state that is already current keeps playing undisturbed.</summary>
    public void Play(string stateName)
    {
        int index = StateIndex(stateName);
        if (index >= 0 && index != _current) Enter(index, 0f, 0f);
    }

    /// <summary>Plays a state at once from <paramref name="normalizedTime"/>, restarting it if it is current.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        int index = StateIndex(stateName);
        if (index >= 0) Enter(index, 0f, normalizedTime);
    }

    /// <summary>Restarts a state from its beginning, current or not.</summary>
    public void Replay(string stateName) => Play(stateName, 0f);

    /// <summary>Like <see cref="Play(string)"/>, but blends from the present pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        int index = StateIndex(stateName);
        if (index >= 0 && index != _current) Enter(index, seconds, 0f);
    }

    /// <summary>Looks up nodes and event handlers again (after the hierarchy or the relays changed).</summary>
    public void Rebind()
    {
        _binding = null;
        _fading = false;
    }

    private int StateIndex(string stateName)
    {
        if (_controller is null) { WarnOnce("(no controller)", "has no controller to play a state with"); return -1; }
        int index = _controller.StateIndexOf(stateName);
        if (index < 0) WarnOnce(stateName, $"controller '{_controller.Name}' has no state '{stateName}'");
        return index;
    }

    private void ResetToDefault()
    {
        var parameters = _controller!.ParameterArray;
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            _floats[i] = p.Type == AnimatorParameterType.Float ? p.DefaultValue : 0f;
            _ints[i] = p.Type == AnimatorParameterType.Float ? 0 : (int)p.DefaultValue;
        }
        Enter(_controller.DefaultIndex, 0f, 0f);
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) Log.Warning($"{this}: {message}.");
    }

    public override string ToString() => $"Animator on '{GameObject?.Name}'";
}
