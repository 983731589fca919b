using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>Desktops have no vibration motor: pulses are counted and logged instead.</summary>
public sealed class LoggingHaptics : IHaptics
{
    public int VibrateCount { get; private set; }

    public int LightImpactCount { get; private set; }

    // A desktop has no motor: the first pulse of each kind is logged, the rest only counted (a run pulses on every
    // coin, and a log line a coin was disk writes and garbage for nothing).
    public void Vibrate()
    {
        if (VibrateCount++ == 0) Log.Info("haptics: vibrate (no motor here; later pulses are counted, not logged)");
    }

    public void LightImpact()
    {
        if (LightImpactCount++ == 0) Log.Info("haptics: light impact (no motor here; later pulses are counted, not logged)");
    }
}
