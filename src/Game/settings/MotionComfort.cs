namespace RunBrawl.Game.Settings;

/// <summary>
/// How much of the screen's motion the player wants: with "reduced motion" camera shakes and the white hit
/// flashes are toned down. Only what is seen changes; no timing or rule reads this.
/// </summary>
public static class MotionComfort
{
    /// <summary>Share of a camera shake's size kept with reduced motion.</summary>
    public const float ReducedShakeFactor = 0.2f;

    /// <summary>Share of a hit flash's size (and brightness) kept with reduced motion.</summary>
    public const float ReducedFlashFactor = 0.4f;

    /// <summary>Reduced motion for this run whatever the settings say (a command-line switch); never saved.</summary>
    public static bool Forced { get; set; }

    public static bool IsReduced => Forced || PlayerSettings.Current.reducedMotion;

    /// <summary>The size a shake of <paramref name="magnitude"/> is played at.</summary>
    public static float Shake(float magnitude) => IsReduced ? magnitude * ReducedShakeFactor : magnitude;
}
