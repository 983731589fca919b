using System.Numerics;
using RunBrawl.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The one place the engine's left-handed world meets Raylib's right-handed one. Mirroring x turns one into
/// the other and keeps every distance and angle; it also reverses the screen winding of every triangle, so
/// mesh indices are flipped on upload. Raylib matrices are column-vector, engine ones row-vector.
/// Nothing outside this class knows the conversion.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    /// <summary>The engine's local-to-world matrix conjugated by the mirror: mirror, place, mirror back (row-vector).</summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 m)
    {
        var r = m;
        r.M12 = -r.M12; r.M13 = -r.M13; r.M14 = -r.M14;
        r.M21 = -r.M21; r.M31 = -r.M31; r.M41 = -r.M41;
        return r;
    }

    /// <summary>Writes an engine mesh's vertices mirrored, interleaved as <see cref="GpuVertex"/>.</summary>
    public static GpuVertex Vertex(Mesh mesh, int i)
    {
        var c = mesh.Colors is { } colors ? colors[i] : Engine.Color.White;
        var p = mesh.Positions[i];
        var n = mesh.Normals[i];
        return new GpuVertex(Point(p), mesh.Uvs[i], Direction(n), Pack(c));
    }

    /// <summary>The order to send a triangle's corners in so it stays front-facing after the mirror.</summary>
    public static (int A, int B, int C) Winding(int a, int b, int c) => (a, c, b);

    public static RlColor ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static uint Pack(Engine.Color c) => (uint)(c.R8 | (c.G8 << 8) | (c.B8 << 16) | (c.A8 << 24));
}
