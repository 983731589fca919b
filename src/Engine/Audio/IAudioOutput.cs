namespace RunBrawl.Engine.Audio;

/// <summary>
/// Where the mixed sound goes: a device, or nowhere. The <see cref="AudioSystem"/> submits each frame's mono
/// samples at <see cref="AudioClip.StandardRate"/>, as many as the frame lasted in real time.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Short name for the log ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>Takes this frame's mix. The span is the mixer's own buffer: copy what you keep, do not hold it.</summary>
    void Submit(ReadOnlySpan<float> samples);

    /// <summary>
    /// The mixer skipped <paramref name="samples"/> of a stall instead of mixing them. A device has nothing to
    /// do (late sound is worse than none); a recording writes silence so it keeps the run's length.
    /// </summary>
    void Skipped(long samples) { }
}
