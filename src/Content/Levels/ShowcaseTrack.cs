using RunBrawl.Engine;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Development: the showcase track (levels/Showcase.json, written by tools/LevelGen/Showcase.cs), every
/// gate, tube and trap once along plain road. With --showcase it takes level 1's place for the session.
/// </summary>
public static class ShowcaseTrack
{
    public const string FileName = "Showcase.json";

    /// <summary>The level number whose template the showcase replaces.</summary>
    public const int Number = 1;

    public static LevelLayout Register(EngineHost host, string levelsFolder)
    {
        var layout = LevelLoader.Load(Path.Combine(levelsFolder, FileName), Number);
        LevelTemplates.Register(host, layout);
        return layout;
    }
}
