using System.Numerics;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Replay;

/// <summary>
/// The fatal hazard's colliders as wire boxes where they stand now: a box as itself, a sphere or capsule as
/// the box around it, a mesh as the box around its vertices.
/// </summary>
public static class HazardOutline
{
    public static void Fill(LineSet lines, List<Collider> colliders)
    {
        lines.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !LocalBox(c, out var center, out var size)) continue;
            lines.AddBox(c.Node.LocalToWorld, center, size);
        }
    }

    /// <summary>The point of the colliders' boxes nearest to <paramref name="from"/> (a long water stretch is near where the runner fell in); false without any.</summary>
    public static bool Nearest(List<Collider> colliders, Vector3 from, out Vector3 nearest)
    {
        nearest = Vector3.Zero;
        float best = float.MaxValue;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !LocalBox(c, out var center, out var size)) continue;
            var node = c.Node;
            var half = size * 0.5f;
            var local = Vector3.Clamp(node.InverseTransformPoint(from), center - half, center + half);
            var world = node.TransformPoint(local);
            float d = Vector3.DistanceSquared(world, from);
            if (d < best) (best, nearest) = (d, world);
        }
        return best < float.MaxValue;
    }

    private static bool LocalBox(Collider collider, out Vector3 center, out Vector3 size)
    {
        switch (collider)
        {
            case BoxCollider box:
                (center, size) = (box.Center, box.Size);
                return true;
            case SphereCollider sphere:
                (center, size) = (sphere.Center, new Vector3(sphere.Radius * 2f));
                return true;
            case CapsuleCollider capsule:
                float d = capsule.Radius * 2f, h = MathF.Max(capsule.Height, d);
                center = capsule.Center;
                size = capsule.Direction switch
                {
                    CapsuleAxis.X => new Vector3(h, d, d),
                    CapsuleAxis.Z => new Vector3(d, d, h),
                    _ => new Vector3(d, h, d),
                };
                return true;
            case MeshCollider mesh when mesh.Vertices.Count > 0:
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                var vertices = mesh.Vertices;
                for (int i = 0; i < vertices.Count; i++)
                {
                    min = Vector3.Min(min, vertices[i]);
                    max = Vector3.Max(max, vertices[i]);
                }
                (center, size) = ((min + max) * 0.5f, max - min);
                return true;
            default:
                (center, size) = (Vector3.Zero, Vector3.Zero);
                return false;
        }
    }
}
