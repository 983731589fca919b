using RunBrawl.Engine;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Registers the 30 level templates at "Prefabs/Levels/Level_" + n (n from 1, no leading zeros). Every
/// file is read and checked up front, so bad content stops the start-up with its message; each level's
/// meshes are merged the first time it is built and reused by every later build.
/// </summary>
public static class LevelTemplates
{
    public const string PathPrefix = "Prefabs/Levels/Level_";

    /// <summary>The level files shipped beside the binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data", "levels");

    public static string TemplatePath(int number) => PathPrefix + number;

    /// <summary>Loads every level of <paramref name="levelsFolder"/> and registers a builder for each; returns the layouts.</summary>
    public static List<LevelLayout> RegisterAll(EngineHost host, string levelsFolder)
    {
        var layouts = LevelLoader.LoadAll(levelsFolder);
        foreach (var layout in layouts) Register(host, layout);
        return layouts;
    }

    /// <summary>Registers a builder for <paramref name="layout"/> at its number's path (replacing what was there).</summary>
    public static void Register(EngineHost host, LevelLayout layout)
    {
        var geometry = new Lazy<LevelGeometry>(() => LevelGeometry.Bake(layout));
        host.Templates.Register(TemplatePath(layout.Number), h => LevelBuilder.Build(h, layout, geometry.Value));
    }
}
