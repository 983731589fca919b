using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private int _queryStamp;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every enabled collider on a layer in
    /// <paramref name="mask"/> that touches the sphere, in collider id order, and returns how many.
    /// The test is exact for every shape, mesh triangles included. Allocates nothing once the list has grown.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool includeTriggers = true)
    {
        results.Clear();
        if (radius < 0f) return 0;
        Sync();
        int stamp = ++_queryStamp;
        JVector c = center;
        var reach = new JVector(radius, radius, radius);
        var box = new JBoundingBox(c - reach, c + reach);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        Tree.Query(ref sink, in box);

        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape) continue;
            var collider = OwnerOf(shape);
            if (collider is null || collider.QueryStamp == stamp) continue;
            if (collider.IsTrigger && !includeTriggers) continue;
            if (!mask.Contains(collider.GameObject.Layer)) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) continue;
            collider.QueryStamp = stamp;
            results.Add(collider);
        }
        _candidates.Clear();
        SortById(results);
        return results.Count;
    }

    // Insertion sort: results are short, and List.Sort with a comparer allocates a delegate per call.
    private static void SortById(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Id > item.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>All layers, triggers included.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        OverlapSphere(center, radius, results, LayerMask.Everything);
}
