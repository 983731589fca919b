using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Track;

/// <summary>What a rig's host needs for the track props: the pool and the prop templates (silent), and placing one.</summary>
internal static class PropSetup
{
    public static PoolingSystem AddPoolAndProps(EngineHost host)
    {
        var pool = new GameObject(host, "PoolingSystem").AddComponent<PoolingSystem>();
        PropTemplates.Register(host, sounds: null);
        return pool;
    }

    /// <summary>The prop of <paramref name="path"/> at <paramref name="at"/>, its values set by <paramref name="configure"/> before it wakes.</summary>
    public static GameObject Place(EngineHost host, string path, Vector3 at, Action<GameObject>? configure = null)
    {
        var prop = host.Instantiate(path);
        prop.Node.Position = at;
        configure?.Invoke(prop);
        prop.SetActive(true);
        return prop;
    }

    public static T Get<T>(GameObject prop) where T : class => prop.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Objects of a template waiting in the pool.</summary>
    public static int Pooled(string name) => PoolingSystem.instance!.hashTableObjects.TryGetValue(name, out var q) ? q.Count : 0;
}
