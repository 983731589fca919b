using Jitter2.Collision;
using Jitter2.DataStructures;

namespace RunBrawl.Engine.Physics;

/// <summary>Collects broadphase hits into a list the world keeps, so tree queries allocate nothing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _items;

    public ProxySink(List<IDynamicTreeProxy> items) => _items = items;

    public void Add(in IDynamicTreeProxy item) => _items.Add(item);
}
