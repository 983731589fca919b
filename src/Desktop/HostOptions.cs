namespace RunBrawl.Desktop;

/// <summary>What the command line asked for. Unset limits mean "until the window closes or the game quits".</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    /// <summary>Null: a fresh seed is drawn at start and written to the log.</summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Bench { get; init; }
    /// <summary>With --bench: measure only frames from this many seconds of unscaled game time on (a fight, say).</summary>
    public double BenchFrom { get; init; }
    /// <summary>Development: the level to start at.</summary>
    public int? Level { get; init; }
    /// <summary>Development: play the showcase track of every prop family.</summary>
    public bool Showcase { get; init; }
    /// <summary>Development: the level-end wall for this "DISTANCE X" level stands past the finish from the start.</summary>
    public int? EndWall { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>Development: extra meshes in the built-in test scene, to load the renderer.</summary>
    public int TestMeshes { get; init; }
    /// <summary>Marketing build: the shop unlocks every skin.</summary>
    public bool Marketing { get; init; }
    /// <summary>Recording build: no screens over the run.</summary>
    public bool NoUi { get; init; }
    /// <summary>Test build: ads are skipped, rewarded ones pay at once.</summary>
    public bool SkipAds { get; init; }
    /// <summary>--render-scale for this run (0 auto, else a percentage); null: the player's setting.</summary>
    public int? RenderScale { get; init; }
    /// <summary>Large text for this run (the setting is left as it is).</summary>
    public bool LargeText { get; init; }
    /// <summary>Reduced motion for this run (the setting is left as it is).</summary>
    public bool ReducedMotion { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Write the mixer's output to this WAV file (headless too).</summary>
    public string? RecordAudioPath { get; init; }
}
