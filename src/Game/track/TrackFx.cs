using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>Effects and shots of the track props: taken from the pool by resource path and handed back after their time.</summary>
public static class TrackFx
{
    public const string WaterSplash = "Prefabs/WaterSplash";
    public const string Bullet = "Prefabs/O_Bullet";
    public const string TowerShotImpact = "Prefabs/TowerShotImpact";

    /// <summary>An object of <paramref name="path"/> at <paramref name="position"/>, back to the pool after <paramref name="seconds"/> (0: the caller returns it).</summary>
    public static GameObject? Spawn(EngineHost host, string path, Vector3 position, float seconds)
    {
        var pool = PoolingSystem.instance;
        var template = host.Templates.Find(path);
        if (pool is null || template is null)
        {
            Log.Warning($"No pool or no template at '{path}'; the effect is skipped.");
            return null;
        }
        var obj = pool.Spawn_Object(template);
        obj.Node.Position = position;
        if (seconds > 0f) pool.RemoveObject(obj, seconds, 0);
        return obj;
    }

    /// <summary>Fills the pool with <paramref name="count"/> objects of <paramref name="path"/> at the level's start, so a run's first uses make none.</summary>
    public static void Prewarm(EngineHost host, string path, int count)
    {
        var template = host.Templates.Find(path);
        if (PoolingSystem.instance is { } pool && template is not null) pool.Prewarm(template, count);
    }

    /// <summary>Where the runner is now, or <paramref name="fallback"/> with no runner in the level.</summary>
    public static Vector3 RunnerPosition(Vector3 fallback) => Character.CharacterControl.Instance?.trans.Position ?? fallback;
}
