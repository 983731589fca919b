/*
 * Decides from the colliders owning two shapes whether Jitter goes on to collide the pair.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace RunBrawl.Engine.Physics;

/// <summary>Keeps triggers out of the contact solver and applies the layer collision matrix.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = _world.OwnerOf(a);
        var cb = _world.OwnerOf(b);
        // A pair that cannot be traced to two colliders passes unfiltered.
        if (ca is null || cb is null) return true;
        // Tested before the layers, so a trigger's pair is dropped whatever the matrix says.
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return _world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
