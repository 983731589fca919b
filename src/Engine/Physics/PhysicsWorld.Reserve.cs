using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using RunBrawl.Engine.Diagnostics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter keeps its contact and island storage in collections that start empty and grow as bodies first
    // meet: the arbiter pool and its lookup, each body's contact set and list of touching bodies, the body
    // set of each island, the pool of islands. None of that is settable, so the members are looked up once
    // and sized here; a member a later Jitter lacks is reported once and left to grow as before. Sizing
    // changes no result: the order these collections hand things out in does not depend on their capacity.
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? ContactSet = Find(typeof(JRigidBody), "InternalContacts");
    private static readonly FieldInfo? Connections = Find(typeof(JRigidBody), "InternalConnections");
    private static readonly FieldInfo? BodyIsland = Find(typeof(JRigidBody), "InternalIsland");
    private static readonly FieldInfo? IslandBodies = Find(typeof(Island), "InternalBodies");
    private static readonly FieldInfo? IslandPool = Find(typeof(JWorld), "islandPool");

    [ThreadStatic] private static int _searchSized;
    private static bool _missingReported;

    private readonly PhysicsCapacity _capacity;
    private readonly Stack<Island>? _islandPool;
    private readonly Stack<(Island, bool)>? _islandsToSleep;
    private int _bodiesMade;

    private static FieldInfo? Find(Type type, string name)
    {
        var field = type.GetField(name, Members);
        if (field is null) ReportMissing($"{type.Name}.{name}");
        return field;
    }

    private static void ReportMissing(string what)
    {
        if (_missingReported) return;
        _missingReported = true;
        Log.Warning($"Physics: Jitter has no {what}; its contact storage grows as it goes (allocating when piles of bodies first meet).");
    }

    /// <summary>The world's own storage, once, when it is made.</summary>
    private void ReserveWorld()
    {
        int contacts = Math.Max(0, _capacity.Contacts), bodies = Math.Max(0, _capacity.Bodies);
        if (Find(typeof(JWorld), "arbiters")?.GetValue(_world) is { } sharded
            && Find(sharded.GetType(), "dictionaries")?.GetValue(sharded) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            // Keys spread over the shards by hash, not evenly: each gets twice its share.
            foreach (var shard in shards) shard.EnsureCapacity(2 * contacts / Math.Max(1, shards.Length) + 8);
        }
        else ReportMissing("arbiter lookup");

        if (Find(typeof(JWorld), "arbiterPool")?.GetValue(_world) is Stack<Arbiter> arbiters)
        {
            arbiters.EnsureCapacity(contacts);
            var make = typeof(Arbiter).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            if (make is null) ReportMissing("arbiter constructor");
            else
                for (int i = arbiters.Count; i < contacts; i++) arbiters.Push((Arbiter)make.Invoke(null));
        }
        else ReportMissing("arbiter pool");

        // Contacts made, broken and reported in one step: a wall falling starts a few hundred at once.
        SizeBag(Find(typeof(JWorld), "deferredArbiters")?.GetValue(_world), contacts / 2);
        SizeBag(Find(typeof(JWorld), "brokenArbiters")?.GetValue(_world), contacts / 2);
        (Find(typeof(JWorld), "dispatchArbiters")?.GetValue(_world) as List<Arbiter>)?.EnsureCapacity(contacts / 2);
        (Find(typeof(JWorld), "retiredArbiters")?.GetValue(_world) as List<Arbiter>)?.EnsureCapacity(contacts / 2);
        _islandsToSleep?.EnsureCapacity(bodies);
        _islandPool?.EnsureCapacity(bodies);
        var tree = _world.DynamicTree;
        SizeBag(Find(tree.GetType(), "movedProxies")?.GetValue(tree), bodies);
        (Find(tree.GetType(), "freeNodes")?.GetValue(tree) as Stack<int>)?.EnsureCapacity(64);

        SizeIslandSearch(Math.Max(0, _capacity.BodiesPerGroup) * 2);
    }

    // Jitter's island search lists are shared by the worlds stepped on a thread and made at their first use;
    // the world is made on the thread that steps it, and the largest size asked for on a thread holds.
    private static void SizeIslandSearch(int size)
    {
        if (size <= _searchSized) return;
        _searchSized = size;
        var helper = typeof(JWorld).Assembly.GetType("Jitter2.Collision.IslandHelper");
        if (helper is null) { ReportMissing("IslandHelper"); return; }
        foreach (var name in new[] { "LeftSearchQueue", "RightSearchQueue" })
            (Search(helper, name) as Queue<JRigidBody>)?.EnsureCapacity(size);
        foreach (var name in new[] { "VisitedBodiesLeft", "VisitedBodiesRight" })
            (Search(helper, name) as List<JRigidBody>)?.EnsureCapacity(size);
    }

    private static object? Search(Type helper, string name)
    {
        var list = helper.GetProperty(name, Members)?.GetValue(null);
        if (list is null) ReportMissing($"IslandHelper.{name}");
        return list;
    }

    /// <summary>Jitter's bag type has no way to reserve; an empty one takes a larger array.</summary>
    private static void SizeBag(object? bag, int size)
    {
        if (bag is null) { ReportMissing("contact bag"); return; }
        var type = bag.GetType();
        var array = Find(type, "array");
        var count = Find(type, "counter");
        if (array is null || count is null || (int)count.GetValue(bag)! != 0) return;
        if (array.GetValue(bag) is Array old && old.Length >= size) return;
        array.SetValue(bag, Array.CreateInstance(array.FieldType.GetElementType()!, size));
    }

    /// <summary>A new body's storage: small for every body, larger for the body of a rigidbody.</summary>
    /// <remarks>
    /// Only when Jitter's body is made: a kept body taken up again keeps what it has, or a pooled shot
    /// coming back on a body last used by a static collider would size it each time. Islands change hands
    /// as groups merge and split, but only among moving bodies: sized as each is made, every island such a
    /// group can be given is large enough.
    /// </remarks>
    private void SizeBody(JRigidBody jb, bool moving)
    {
        int contacts = moving ? Math.Max(_capacity.ContactsPerMovingBody, _capacity.ContactsPerBody) : _capacity.ContactsPerBody;
        (ContactSet?.GetValue(jb) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        if (!moving) return;
        (Connections?.GetValue(jb) as List<JRigidBody>)?.EnsureCapacity(contacts);
        if (BodyIsland?.GetValue(jb) is Island island)
            (IslandBodies?.GetValue(island) as HashSet<JRigidBody>)?.EnsureCapacity(_capacity.BodiesPerGroup);
    }

    /// <summary>A collider that expects many bodies on it at once (a floor under falling rubble).</summary>
    private static void SizeContacts(PhysicsBody body, int contacts)
    {
        if (contacts > 0) (ContactSet?.GetValue(body.Body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
    }

    /// <summary>Jitter's pool of islands, and its list of islands falling asleep, hold at most one island a body.</summary>
    private void CountBodyMade()
    {
        if (++_bodiesMade <= _capacity.Bodies) return;
        _islandPool?.EnsureCapacity(_bodiesMade);
        _islandsToSleep?.EnsureCapacity(_bodiesMade);
    }
}
