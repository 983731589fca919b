using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>Desktops have no vibration motor: pulses are counted and logged instead.</summary>
public sealed class LoggingHaptics : IHaptics
{
    public int VibrateCount { get; private set; }

    public int LightImpactCount { get; private set; }

    public void Vibrate()
    {
        VibrateCount++;
        Log.Info("haptics: vibrate");
    }

    public void LightImpact()
    {
        LightImpactCount++;
        Log.Info("haptics: light impact");
    }
}
