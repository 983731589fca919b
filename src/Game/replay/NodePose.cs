using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Replay;

/// <summary>A node's local position, rotation and scale, as copied out of it and put back.</summary>
public struct NodePose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static NodePose Of(Node node) => new()
    {
        Position = node.LocalPosition,
        Rotation = node.LocalRotation,
        Scale = node.LocalScale,
    };

    /// <summary>Writes only what differs, so a node left alone keeps its pose version (and the physics its still pairs).</summary>
    public readonly void ApplyTo(Node node)
    {
        if (node.LocalPosition != Position) node.LocalPosition = Position;
        if (node.LocalRotation != Rotation) node.LocalRotation = Rotation;
        if (node.LocalScale != Scale) node.LocalScale = Scale;
    }

    public static NodePose Lerp(in NodePose a, in NodePose b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Scale = Vector3.Lerp(a.Scale, b.Scale, t),
    };
}
