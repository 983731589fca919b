using RunBrawl.Engine;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Development: the showcase track (dev/Showcase.json beside the levels, kept out of their folder; written by tools/LevelGen/Showcase.cs), every
/// prop family once along plain road. With --showcase it takes level 1's place for the session.
/// </summary>
public static class ShowcaseTrack
{
    public const string FileName = "Showcase.json";

    /// <summary>The level number whose template the showcase replaces.</summary>
    public const int Number = 1;

    /// <summary>The shipped showcase file under a data folder.</summary>
    public static string FilePath(string dataFolder) => Path.Combine(dataFolder, "dev", FileName);

    public static LevelLayout Register(EngineHost host, string dataFolder)
    {
        var layout = LevelLoader.Load(FilePath(dataFolder), Number);
        LevelTemplates.Register(host, layout);
        return layout;
    }
}
