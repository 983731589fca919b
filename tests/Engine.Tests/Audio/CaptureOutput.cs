using RunBrawl.Engine.Audio;

namespace RunBrawl.Engine.Tests.Audio;

/// <summary>Keeps everything the mixer submits, so tests can read the mix sample by sample.</summary>
internal sealed class CaptureOutput : IAudioOutput
{
    public List<float> Samples { get; } = new();
    public int Submissions { get; private set; }
    public bool Disposed { get; private set; }

    public string Name => "capture";

    public void Submit(ReadOnlySpan<float> samples)
    {
        Submissions++;
        foreach (var s in samples) Samples.Add(s);
    }

    public void Dispose() => Disposed = true;
}
