using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RunBrawl.Engine.Physics;

/// <summary>
/// A capsule at <see cref="Center"/> along <see cref="Direction"/>. <see cref="Height"/> is the full length
/// including both caps; shorter than twice the radius it is a sphere. The radius follows the larger of the
/// two cross axes of the node's scale, the height the axis it runs along.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    // Jitter capsules run along local y; these turn y onto the other axes.
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    private Quaternion AxisRotation => _direction switch
    {
        CapsuleAxis.X => YToX,
        CapsuleAxis.Z => YToZ,
        _ => Quaternion.Identity,
    };

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap, bool dynamicOwner, List<RigidBodyShape> into)
    {
        (float radius, float cylinder) = Scaled(scale);
        var core = new CapsuleShape(radius, cylinder);
        into.Add(Place(core, offset + Vector3.Transform(_center * scale, rotation), rotation * AxisRotation, wrap));
    }

    internal override bool TryReshape(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap)
    {
        if (!TryReplace<CapsuleShape>(offset + Vector3.Transform(_center * scale, rotation), rotation * AxisRotation, wrap, out var capsule)) return false;
        (capsule.Radius, capsule.Length) = Scaled(scale);
        return true;
    }

    /// <summary>The radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Cylinder) Scaled(Vector3 scale)
    {
        var s = Abs(scale);
        (float along, float across) = _direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = Positive(_radius * across);
        return (radius, MathF.Max(0f, _height * along - 2f * radius));
    }

    internal override bool TryMoveShapes(Vector3 scale, Vector3 offset, Quaternion rotation) =>
        MoveWrapped(offset + Vector3.Transform(_center * scale, rotation), rotation * AxisRotation);
}
