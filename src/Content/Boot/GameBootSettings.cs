using RunBrawl.Engine.Audio;

namespace RunBrawl.Content.Boot;

/// <summary>What the host tells the game at start-up.</summary>
public sealed record GameBootSettings
{
    /// <summary>The data folder (saves, logs, analytics); it exists and is writable.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The shipped content (data/, fonts/); beside the binaries by default.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the mix goes; null plays silently.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Development: the 1-based level to start at (the profile's level is set to it after the load).</summary>
    public int? StartLevel { get; init; }

    /// <summary>Headless runs close ads by themselves after a short while, as a player would.</summary>
    public bool Headless { get; init; }

    /// <summary>Development: the showcase track stands in for level 1 (start with <see cref="StartLevel"/> 1 to play it).</summary>
    public bool Showcase { get; init; }

    /// <summary>
    /// Development: the level-end wall for this "DISTANCE X" level is built past the finish when the level
    /// starts; the C key shows the end shot and T throws a stand-in boss through it.
    /// </summary>
    public int? EndWallPreview { get; init; }

    public bool IsDebugBuild { get; init; }

    /// <summary>Marketing builds: every skin of the register is owned from the start.</summary>
    public bool IsMKT { get; init; }

    /// <summary>Recording builds: the screens draw nothing over the run.</summary>
    public bool IsTurnOffUI { get; init; }

    /// <summary>Test builds: every ad is skipped and a rewarded one pays at once.</summary>
    public bool IsSkipAds { get; init; }

    /// <summary>Large text for this run, whatever the player's settings say (screenshots, tests).</summary>
    public bool LargeText { get; init; }

    /// <summary>Reduced motion for this run, whatever the player's settings say.</summary>
    public bool ReducedMotion { get; init; }

    public string DataFolder => Path.Combine(ContentDirectory, "data");
}
