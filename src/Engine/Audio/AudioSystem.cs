using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RunBrawl.Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> once per frame, after the after-frame callbacks, and hands the
/// mix to an <see cref="IAudioOutput"/>. Each frame mixes exactly as many samples as the frame lasted in
/// unscaled time (fractions carried over), so clip positions follow real time whatever the output is.
/// A stall longer than <see cref="MaxMixSamples"/> is skipped rather than mixed: nobody would hear it (the output
/// is told, so a recording keeps its length). Each source is scaled by the master volume and its bus's volume
/// (<see cref="AudioBus"/>: music or effects). Steady frames allocate nothing.
/// </summary>
public sealed class AudioSystem : EngineSystem, IDisposable
{
    /// <summary>Most samples mixed in one frame (about 0.19 s, so frame rates down to 6 fps mix in full).</summary>
    public const int MaxMixSamples = 8192;

    private static readonly SystemPhase[] PhaseList = { SystemPhase.LateFrame };

    private readonly float[] _mix = new float[MaxMixSamples];
    private readonly List<AudioSource> _playing = new(64);
    private double _carry;
    private float _masterVolume = 1f;
    private readonly float[] _busVolumes = { 1f, 1f }; // by AudioBus

    public AudioSystem(IAudioOutput? output = null) => Output = output ?? new NullAudioOutput();

    public IAudioOutput Output { get; }

    public override IReadOnlyList<SystemPhase> Phases => PhaseList;

    /// <summary>0 to 1, over every source.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 to 1, over the sources of <paramref name="bus"/> (on top of <see cref="MasterVolume"/>).</summary>
    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    /// <summary>Sets a bus's volume; playing clips ramp to it over the next mixed block, without a click.</summary>
    public void SetBusVolume(AudioBus bus, float volume) =>
        _busVolumes[(int)bus] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>What a source on <paramref name="bus"/> is scaled by: master times the bus.</summary>
    internal float GainOf(AudioBus bus) => _masterVolume * _busVolumes[(int)bus];

    /// <summary>Sources with something playing or paused.</summary>
    public int PlayingSourceCount => _playing.Count;

    /// <summary>Samples mixed since the start (skipped stalls included).</summary>
    public long SamplesElapsed { get; private set; }

    protected internal override void Run(SystemPhase phase, float deltaTime) => Advance(Host.Time.UnscaledDeltaTime);

    /// <summary>Mixes <paramref name="seconds"/> of sound and submits it. The host calls this through the frame.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        double exact = seconds * (double)AudioClip.StandardRate + _carry;
        long total = (long)exact;
        _carry = exact - total;
        AdvanceSamples(total);
    }

    /// <summary>Mixes exactly <paramref name="total"/> samples (the longest stall is skipped, not mixed).</summary>
    internal void AdvanceSamples(long total)
    {
        if (total <= 0) return;
        SamplesElapsed += total;

        if (Output is NullAudioOutput silent)
        {
            // Nobody hears it: the sources only move on, which headless runs would otherwise pay a mix a frame for.
            for (int i = 0; i < _playing.Count; i++) _playing[i].Skip(total);
            silent.Discard(total);
        }
        else Mix(total);

        for (int i = _playing.Count - 1; i >= 0; i--)
            if (!_playing[i].HasVoices) RemoveAt(i);
    }

    private void Mix(long total)
    {
        if (total > MaxMixSamples)
        {
            long skip = total - MaxMixSamples;
            for (int i = 0; i < _playing.Count; i++) _playing[i].Skip(skip);
            Output.Skipped(skip);
            total = MaxMixSamples;
        }

        var mix = _mix.AsSpan(0, (int)total);
        mix.Clear();
        for (int i = 0; i < _playing.Count; i++) _playing[i].MixInto(mix, GainOf(_playing[i].Bus));
        // Several loud clips at once may pass full scale; a hard limit keeps the device from wrapping.
        HardLimit(mix);
        Output.Submit(mix);
    }

    // Optimised from the first call: vector code before the JIT's last tier is slower than plain loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HardLimit(Span<float> mix)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var low = new Vector<float>(-1f);
            var high = Vector<float>.One;
            var blocks = MemoryMarshal.Cast<float, Vector<float>>(mix);
            for (int b = 0; b < blocks.Length; b++) blocks[b] = Vector.Min(Vector.Max(blocks[b], low), high);
            i = blocks.Length * Vector<float>.Count;
        }
        for (; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
    }

    public void Dispose() => Output.Dispose();

    protected internal override void ObjectDestroyed(GameObject obj)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
            if (_playing[i].GameObject == obj) RemoveAt(i);
    }

    internal void Join(AudioSource source)
    {
        if (source.ActiveSlot >= 0) return;
        source.ActiveSlot = _playing.Count;
        _playing.Add(source);
    }

    internal void Leave(AudioSource source)
    {
        int slot = source.ActiveSlot;
        if (slot >= 0 && slot < _playing.Count && _playing[slot] == source) RemoveAt(slot);
    }

    private void RemoveAt(int i)
    {
        var gone = _playing[i];
        int last = _playing.Count - 1;
        if (i != last)
        {
            _playing[i] = _playing[last];
            _playing[i].ActiveSlot = i;
        }
        _playing.RemoveAt(last);
        gone.ActiveSlot = -1;
    }
}
