/*
 * Keeps a stack of idle instances for each Template, so a later spawn can reuse an object instead
 * of instantiating one. The static Spawn finds or creates the template's pool and lets it supply
 * the object. A new instance gets a PoolMember pointing back to its pool, which is how Despawn,
 * given only the object, finds the stack to return it to.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Resources;

namespace RunBrawl.Game.Core;

/// <summary>A second, stack-based pool (the coin-flight effect uses it). Instances are numbered per pool.</summary>
public static class SimplePool
{
    public const int DefaultPoolSize = 3;
    private static readonly Dictionary<Template, Pool> Pools = new();

    public static GameObject Spawn(EngineHost host, Template template, Vector3 position, Quaternion rotation)
    {
        if (!Pools.TryGetValue(template, out var pool))
        {
            pool = new Pool(template);
            Pools[template] = pool;
        }
        return pool.Spawn(host, position, rotation);
    }

    public static void Despawn(GameObject obj)
    {
        var member = obj.GetComponent<PoolMember>();
        if (member?.pool is null)
        {
            Log.Info("Object '" + obj.Name + "' wasn't spawned from a pool. Destroying it instead.");
            obj.Host.Destroy(obj);
            return;
        }
        member.pool.Despawn(obj);
    }

    /// <summary>Forgets every pool (tests, and a fresh host).</summary>
    public static void Reset() => Pools.Clear();

    public sealed class Pool
    {
        private readonly Template _template;
        /// <summary>
        /// DefaultPoolSize is only the starting capacity; the stack grows past 3 when more objects
        /// lie idle.
        /// </summary>
        private readonly Stack<GameObject> _inactive = new(DefaultPoolSize);
        private int _nextId = 1;

        public Pool(Template template) => _template = template;

        public GameObject Spawn(EngineHost host, Vector3 position, Quaternion rotation)
        {
            GameObject? obj = null;
            // An idle object may have been destroyed while on the stack, so destroyed ones are
            // popped and dropped. With two of those above a live one, the third pop is returned;
            // if none is live, the emptied stack leads to a new instance.
            while (obj is null)
            {
                if (_inactive.Count == 0)
                {
                    obj = host.Instantiate(_template, position, rotation);
                    // Numbers start at 1 and stay with the instance when it is reused.
                    obj.Name = _template.Name + " (" + _nextId++ + ")";
                    obj.AddComponent<PoolMember>().pool = this;
                }
                else
                {
                    var top = _inactive.Pop();
                    if (!top.IsDestroyed) obj = top;
                }
            }
            // Placed before activation, so a reused object does not become active at its old spot.
            obj.Node.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
            return obj;
        }

        public void Despawn(GameObject obj)
        {
            obj.SetActive(false);
            _inactive.Push(obj);
        }
    }

    /// <summary>Marks an instance with the pool it came from.</summary>
    public sealed class PoolMember : Component
    {
        public Pool? pool;
    }
}
