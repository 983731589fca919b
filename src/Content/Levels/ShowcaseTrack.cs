using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Development: the showcase track (dev/Showcase.json beside the levels, kept out of their folder; written by tools/LevelGen/ShowcaseWriter.cs), every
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

    /// <summary>
    /// Benchmarks and tests: brings every wake-up zone of the built <paramref name="level"/> to <paramref name="at"/>
    /// (the runner), so every moving trap and tower wakes at the next physics step. Returns how many it moved.
    /// </summary>
    public static int WakeEveryProp(GameObject level, Vector3 at)
    {
        var colliders = new List<Collider>();
        level.GetComponentsInChildren(colliders);
        int woken = 0;
        foreach (var zone in colliders)
        {
            if (!zone.IsTrigger || zone.GameObject.Name != WakeZoneName) continue;
            zone.Node.Position = at;
            woken++;
        }
        return woken;
    }

    // The name Props.WakeZone gives the trigger slab in front of a moving trap or a tower.
    private const string WakeZoneName = "Zone";
}
