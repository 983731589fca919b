namespace RunBrawl.Engine.Audio;

/// <summary>Drops the mix: used headless, in tests, and when no audio device opens. The game plays on silently.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public string Name => "null";

    /// <summary>Samples submitted so far, so a run can tell the mixer kept pace with the clock.</summary>
    public long SamplesSubmitted { get; private set; }

    public void Submit(ReadOnlySpan<float> samples) => SamplesSubmitted += samples.Length;

    /// <summary>The mixer skipped mixing <paramref name="samples"/> that would only have been dropped here.</summary>
    internal void Discard(long samples) => SamplesSubmitted += samples;

    public void Dispose() { }
}
