using RunBrawl.Engine;

namespace RunBrawl.Desktop;

/// <summary>When a run ends: a quit request, a signal, or the --frames / --seconds limit.</summary>
internal sealed class RunLimit(int? frames, double? seconds, Func<bool>? signalled = null)
{
    public bool Reached(EngineHost host) =>
        host.QuitRequested
        || (signalled is not null && signalled())
        || (frames is int f && host.Time.FrameCount >= f)
        // Frame ends are sums of float deltas; a hair short of the limit counts as there.
        || (seconds is double s && host.Time.UnscaledTime >= s - 1e-6);
}
