using RunBrawl.Engine;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Registers the 30 level templates at "Prefabs/Levels/Level_" + n (n from 1, no leading zeros). Every
/// file is read and checked up front, so bad content stops the start-up with its message; a level's meshes
/// are merged when it is built and reused while it is retried (<see cref="LevelGeometryCache"/>).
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
        var cache = new LevelGeometryCache();
        foreach (var layout in layouts) Register(host, layout, cache);
        return layouts;
    }

    /// <summary>
    /// Registers a builder for <paramref name="layout"/> at its number's path (replacing what was there); levels
    /// sharing a <paramref name="cache"/> keep the meshes of the one built last only.
    /// </summary>
    public static void Register(EngineHost host, LevelLayout layout, LevelGeometryCache? cache = null)
    {
        cache ??= new LevelGeometryCache();
        host.Templates.Register(TemplatePath(layout.Number), h => LevelBuilder.Build(h, layout, cache.For(layout)));
    }
}
