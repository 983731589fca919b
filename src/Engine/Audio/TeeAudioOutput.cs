/*
 * Forwards each block and each skipped count to both outputs in turn, first then second, and owns
 * them: disposing it disposes both.
 */
namespace RunBrawl.Engine.Audio;

/// <summary>Hands each frame's mix to two outputs: the sound card and a recording of it.</summary>
public sealed class TeeAudioOutput(IAudioOutput first, IAudioOutput second) : IAudioOutput
{
    public IAudioOutput First { get; } = first ?? throw new ArgumentNullException(nameof(first));
    public IAudioOutput Second { get; } = second ?? throw new ArgumentNullException(nameof(second));

    public string Name => $"{First.Name}+{Second.Name}";

    public void Submit(ReadOnlySpan<float> samples)
    {
        First.Submit(samples);
        Second.Submit(samples);
    }

    public void Skipped(long samples)
    {
        First.Skipped(samples);
        Second.Skipped(samples);
    }

    public void Dispose()
    {
        // If the first output throws, the second is still closed, and the exception then goes on
        // to the caller.
        try
        {
            First.Dispose();
        }
        finally
        {
            Second.Dispose();
        }
    }
}
