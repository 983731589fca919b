using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>No window (headless runs, tests): the switch is only remembered and logged.</summary>
public sealed class LoggingWindowMode : IWindowMode
{
    public bool IsFullScreen { get; private set; }

    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        IsFullScreen = on;
        Log.Info($"Window: full screen {(on ? "on" : "off")} (no window)");
    }
}
