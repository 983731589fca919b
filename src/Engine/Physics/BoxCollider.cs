/*
 * Turns the centre and size into one Jitter box in the owning body's frame. Setters report changes
 * through ShapeChanged, and the overrides that build, refit or move the box share one centre
 * formula, so they agree on its place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RunBrawl.Engine.Physics;

/// <summary>An axis-aligned box in the node's frame: <see cref="Center"/> and full <see cref="Size"/>, scaled by the node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full extents along the local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap, bool dynamicOwner, List<RigidBodyShape> into)
    {
        var size = ScaledSize(scale);
        into.Add(Place(new BoxShape(size.X, size.Y, size.Z), offset + Vector3.Transform(_center * scale, rotation), rotation, wrap));
    }

    internal override bool TryReshape(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap)
    {
        // Fails when the need for a wrapper has changed, as when a bare box moves off centre.
        if (!TryReplace<BoxShape>(offset + Vector3.Transform(_center * scale, rotation), rotation, wrap, out var box)) return false;
        box.Size = ScaledSize(scale);
        return true;
    }

    private Vector3 ScaledSize(Vector3 scale)
    {
        // Mirrored or zero scales still give positive extents: size 3 at scale -2 is 6, at scale 0
        // it is 0.0001.
        var size = _size * Abs(scale);
        return new Vector3(Positive(size.X), Positive(size.Y), Positive(size.Z));
    }

    internal override bool TryMoveShapes(Vector3 scale, Vector3 offset, Quaternion rotation) =>
        MoveWrapped(offset + Vector3.Transform(_center * scale, rotation), rotation);
}
