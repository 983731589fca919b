using System.Runtime.InteropServices;

namespace RunBrawl.Desktop;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a quit request the frame loop honours, so the quit callbacks
/// (the profile save among them) run on the game's own thread before the process ends with the signal's
/// exit code (128 + its number).
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new(3);
    private volatile int _signal;

    public ShutdownSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Requested => _signal != 0;

    /// <summary>The exit code the signal asks for (130, 143, 129), or 0 when none came.</summary>
    public int ExitCode => _signal == 0 ? 0 : 128 + _signal;

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive until the loop has quit and saved; a second signal changes nothing.
        context.Cancel = true;
        if (_signal == 0) _signal = SignalNumber(context.Signal);
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
