/*
 * Builds six inward-facing planes from the rows of a matrix, then tests spheres against them by
 * signed distance.
 */
using System.Numerics;

namespace RunBrawl.Desktop.Rendering;

/// <summary>The six planes of a view-projection (column-vector, as Raylib keeps it), for sphere culling.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum FromViewProjection(in Matrix4x4 c)
    {
        var r0 = new Vector4(c.M11, c.M12, c.M13, c.M14);
        var r1 = new Vector4(c.M21, c.M22, c.M23, c.M24);
        var r2 = new Vector4(c.M31, c.M32, c.M33, c.M34);
        var r3 = new Vector4(c.M41, c.M42, c.M43, c.M44);
        // Clip space keeps -w <= x <= w, so r3 + r0 and r3 - r0 are both non-negative inside; y
        // and z work alike.
        return new Frustum
        {
            _left = Normalize(r3 + r0),
            _right = Normalize(r3 - r0),
            _bottom = Normalize(r3 + r1),
            _top = Normalize(r3 - r1),
            _near = Normalize(r3 + r2),
            _far = Normalize(r3 - r2),
        };
    }

    /// <summary>
    /// Fails only when the sphere lies wholly behind one plane: radius 2 passes at distance -1.5
    /// but not at -2.5. A sphere just outside a corner can still pass.
    /// </summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius
        && Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius
        && Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>
    /// Unit normals make Distance a real length, comparable with a radius; a zero normal is
    /// returned unchanged to avoid dividing by zero.
    /// </summary>
    private static Vector4 Normalize(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 0f ? plane / len : plane;
    }
}
