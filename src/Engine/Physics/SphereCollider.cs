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

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap, bool dynamicOwner, List<RigidBodyShape> into)
    {
        var s = Abs(scale);
        var core = new SphereShape(Positive(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
        into.Add(Place(core, offset + Vector3.Transform(_center * scale, rotation), rotation, wrap));
    }

    internal override bool TryMoveShapes(Vector3 scale, Vector3 offset, Quaternion rotation) =>
        MoveWrapped(offset + Vector3.Transform(_center * scale, rotation), rotation);
}
