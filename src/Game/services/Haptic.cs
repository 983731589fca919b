using RunBrawl.Game.Core;

namespace RunBrawl.Game.Services;

/// <summary>
/// The game's vibration wrapper: every pulse goes through here so the profile's vibration switch is
/// honoured in one place. Before a profile exists the switch counts as on, its first-run default.
/// </summary>
public static class Haptic
{
    private static bool IsOn => DataManager.Ins?.playerData.isVibra ?? true;

    public static void Vibrate()
    {
        if (IsOn) GamePlatform.Current?.Haptics.Vibrate();
    }

    public static void LightImpact()
    {
        if (IsOn) GamePlatform.Current?.Haptics.LightImpact();
    }
}
