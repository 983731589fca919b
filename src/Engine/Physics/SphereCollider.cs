/*
 * Builds one Jitter sphere from a centre and radius, and keeps creation, reshaping and moving in
 * step by placing it with the same formula.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RunBrawl.Engine.Physics;

/// <summary>A sphere at <see cref="Center"/>; its radius follows the largest axis of the node's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>
    /// Scaling the centre before rotating it applies uneven scale along the collider's own axes.
    /// </summary>
    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap, bool dynamicOwner, List<RigidBodyShape> into) =>
        into.Add(Place(new SphereShape(ScaledRadius(scale)), offset + Vector3.Transform(_center * scale, rotation), rotation, wrap));

    /// <summary>
    /// The radius is written only once TryReplace has succeeded and handed over the sphere.
    /// </summary>
    internal override bool TryReshape(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap)
    {
        if (!TryReplace<SphereShape>(offset + Vector3.Transform(_center * scale, rotation), rotation, wrap, out var sphere)) return false;
        sphere.Radius = ScaledRadius(scale);
        return true;
    }

    /// <summary>
    /// Absolute values make mirrored axes count by size: radius 0.5 at scale (1, -3, 2) gives 0.5 *
    /// 3 = 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale)
    {
        var s = Abs(scale);
        return Positive(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    /// <summary>
    /// Scale only shifts the centre here; the radius is not recomputed.
    /// </summary>
    internal override bool TryMoveShapes(Vector3 scale, Vector3 offset, Quaternion rotation) =>
        MoveWrapped(offset + Vector3.Transform(_center * scale, rotation), rotation);
}
