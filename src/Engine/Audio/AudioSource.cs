using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, optionally looped) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>; the one nearest its end gives way when more than
/// <see cref="MaxOneShots"/> overlap). Sound runs in real time: a time scale of 0 or slow motion does not slow it.
/// Volume and mute act on everything the source is playing, at once. Disabling or destroying the source stops it.
/// Needs an <see cref="AudioSystem"/> on the host; without one nothing plays.
/// </summary>
public sealed class AudioSource : Component
{
    public const int MaxOneShots = 8;

    private readonly AudioVoice[] _oneShots = new AudioVoice[MaxOneShots];
    private AudioVoice _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _duck = 1f;
    private AudioBus _bus;
    private AudioSystem? _system;
    private bool _warnedNoSystem;
    internal int ActiveSlot = -1; // index in the system's playing list

    /// <summary>The main clip. Changing it stops the main clip (one-shots play on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _main.End();
        }
    }

    /// <summary>Whether the main clip starts over when it ends; read live, so it may change while playing.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; scales the main clip and every one-shot.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// 0 to 1 on top of <see cref="Volume"/>, for a passing dip (a pause lowers the music) that must not
    /// overwrite the volume the game or the player chose.
    /// </summary>
    public float Duck
    {
        get => _duck;
        set => _duck = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which of the mixer's volumes scales this source (effects unless it is music).</summary>
    public AudioBus Bus
    {
        get => _bus;
        set => _bus = value is AudioBus.Effects or AudioBus.Music ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "not a bus");
    }

    /// <summary>Silences the source; its clips keep their place in time.</summary>
    public bool Mute { get; set; }

    /// <summary>Play the main clip each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True while the main clip or a one-shot is playing and the source is not paused.</summary>
    public bool IsPlaying => !IsPaused && HasVoices;

    /// <summary>Position of the main clip in seconds; setting it seeks. (Not <c>Time</c>: that is the host's clock.)</summary>
    public float PlaybackTime
    {
        get => _main.Active ? _main.Position / (float)AudioClip.StandardRate : 0f;
        set
        {
            if (!_main.Active) return;
            int at = (int)(Math.Max(0f, value) * AudioClip.StandardRate);
            _main.Position = Math.Min(at, _main.Clip!.SampleCount - 1);
        }
    }

    internal bool HasVoices
    {
        get
        {
            if (_main.Active) return true;
            for (int i = 0; i < _oneShots.Length; i++)
                if (_oneShots[i].Active) return true;
            return false;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Plays the main clip from its start (from the start again if it is already playing).</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        if (!Join()) return;
        _main.Begin(_clip, 1f, CurrentGain(1f));
        IsPaused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else the source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled || clip.SampleCount == 0) return;
        if (!Join()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShots[FreeOneShot()].Begin(clip, scale, CurrentGain(scale));
        IsPaused = false;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main.End();
        for (int i = 0; i < _oneShots.Length; i++) _oneShots[i].End();
        IsPaused = false;
        if (ActiveSlot >= 0) _system?.Leave(this);
    }

    public void Pause()
    {
        if (HasVoices) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    internal float CurrentGain(float volumeScale) => Mute ? 0f : _volume * _duck * volumeScale * (_system?.GainOf(Bus) ?? 1f);

    /// <summary>Mixes the next <c>mix.Length</c> samples of every voice into <paramref name="mix"/>.</summary>
    /// <param name="master">The mixer's gain for this source's bus (master times the bus volume).</param>
    internal void MixInto(Span<float> mix, float master)
    {
        if (IsPaused) return;
        float gain = Mute ? 0f : _volume * _duck * master;
        if (_main.Active) _main.MixInto(mix, gain, Loop);
        for (int i = 0; i < _oneShots.Length; i++)
            if (_oneShots[i].Active) _oneShots[i].MixInto(mix, gain * _oneShots[i].VolumeScale, loop: false);
    }

    internal void Skip(long samples)
    {
        if (IsPaused) return;
        if (_main.Active) _main.Skip(samples, Loop);
        for (int i = 0; i < _oneShots.Length; i++)
            if (_oneShots[i].Active) _oneShots[i].Skip(samples, loop: false);
    }

    private bool Join()
    {
        _system ??= Host.GetSystem<AudioSystem>();
        if (_system is null)
        {
            if (!_warnedNoSystem) Log.Warning($"AudioSource on '{Name}': no AudioSystem on this host; nothing plays");
            _warnedNoSystem = true;
            return false;
        }
        _system.Join(this);
        return true;
    }

    private int FreeOneShot()
    {
        int best = 0;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Active) return i;
            if (_oneShots[i].Remaining < _oneShots[best].Remaining) best = i;
        }
        // All busy: the one closest to its end is the least missed.
        return best;
    }
}
