namespace RunBrawl.Engine.Animation;

/// <summary>
/// Plays one default clip on its object, looping if the clip loops, with the clip's events sent to the object's
/// relays. With <see cref="PlayOnEnable"/> (the default) it starts from the beginning every time it is enabled.
/// </summary>
public sealed class LegacyAnimation : Component, IAnimationPlayer
{
    private readonly PlaybackCursor _cursor = new();
    private AnimationClip? _clip;
    private AnimationBinding? _binding;
    private PoseBuffer? _pose;
    private AnimationSystem? _system;
    private bool _playing;

    int IAnimationPlayer.SystemSlot { get; set; } = -1;

    /// <summary>
    /// The default clip. A new one is bound on the next frame and, with <see cref="PlayOnEnable"/> on a live
    /// object, starts playing at once.
    /// </summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _binding = null;
            _pose = null;
            _playing = false;
            _cursor.Reset(0f, false);
            // Set after the component was added to a live object: OnEnable has been and gone.
            if (PlayOnEnable && GameObject is not null && IsActiveAndEnabled) Play();
        }
    }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Playback rate; 0 holds the pose, negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping clip.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Progress in passes of the clip (1 at the end of a non-looping clip).</summary>
    public float NormalizedTime => _cursor.Normalized;

    protected internal override void OnEnable()
    {
        _system ??= AnimationSystem.Of(Host);
        _system.Register(this);
        if (PlayOnEnable && _clip is not null) Play();
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    /// <summary>Plays the default clip from its start (also when it is already playing).</summary>
    public void Play()
    {
        if (_clip is null) return;
        _cursor.Reset(0f, _clip.Loop);
        _playing = true;
        if (_binding is not null) _binding.Serial++;
    }

    /// <summary>Stops and rewinds; the nodes keep the pose they have.</summary>
    public void Stop()
    {
        _playing = false;
        _cursor.Reset(0f, false);
        if (_binding is not null) _binding.Serial++;
    }

    /// <summary>Finds the clip's nodes and event handlers again (after the hierarchy or the relays changed).</summary>
    public void Rebind()
    {
        _binding = null;
        _pose = null;
    }

    void IAnimationPlayer.Advance(float deltaTime)
    {
        if (_clip is null || !_playing) return;
        if (_binding is null)
        {
            _binding = AnimationBinding.Bind(this, [_clip]);
            _pose = new PoseBuffer(_binding.Nodes.Length);
        }
        var binding = _binding;
        bool loop = _clip.Loop;
        bool kept = binding.Step(_cursor, deltaTime * MathF.Max(0f, Speed) / _clip.Length, loop, 0);
        if (!IsActiveAndEnabled || _binding != binding) return;
        if (!kept && !_playing) return; // an event handler stopped it; the pose stays
        if (!loop && _cursor.Fraction >= 1f) _playing = false;
        var pose = _pose!;
        pose.ClearMask();
        _clip.Sample(_cursor.Fraction * _clip.Length, binding.TrackSlots[0], pose);
        pose.Apply(binding.Nodes);
    }

    public override string ToString() => $"LegacyAnimation on '{GameObject?.Name}'";
}
