using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>One part of <see cref="Mesh.Combine"/>: a mesh, where it goes, and an optional tint for its vertex colours.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null)
{
    public CombineInstance(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null)
        : this(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint)
    {
    }
}
