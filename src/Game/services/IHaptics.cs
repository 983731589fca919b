namespace RunBrawl.Game.Services;

/// <summary>The device's vibration motor. The game's own wrapper decides whether to call it (the vibration switch).</summary>
public interface IHaptics
{
    void Vibrate();

    void LightImpact();
}
