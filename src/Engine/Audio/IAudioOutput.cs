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
}
