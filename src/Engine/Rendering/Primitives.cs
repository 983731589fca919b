using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>
/// Low-poly shapes built by code, centred on the origin unless noted: boxes (sharp and rounded),
/// spheres, capsules, cylinders and cones standing along y, a ramp wedge rising toward +z, flat planes,
/// quads, discs and a torus. UV (0, 0) is a face's top-left seen from outside.
/// </summary>
public static class Primitives
{
    public static Mesh Box(float size) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, new Vector3(-h.X, 0, 0), -Vector3.UnitX, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(b, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z);
        Face(b, new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A box with its edges and corners cut off by <paramref name="bevel"/> (clamped to half the smallest
    /// side). The cuts share the faces' vertices and normals, so shading rolls smoothly over them and the
    /// box reads as rounded for 44 triangles: the cheap choice for tiles, rails and crates.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel, string name = "BevelledBox") => Bevelled(size, bevel, openBelow: false, name);

    /// <summary>
    /// <see cref="BevelledBox"/> for something that always rests on a surface (road tiles, rails): no bottom face
    /// and no bevels below, its sides running straight down to the bottom. 30 triangles.
    /// </summary>
    public static Mesh BevelledSlab(Vector3 size, float bevel, string name = "BevelledSlab") => Bevelled(size, bevel, openBelow: true, name);

    private static Mesh Bevelled(Vector3 size, float bevel, bool openBelow, string name)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var builder = new MeshBuilder();
        // Corner vertices of each face, by face axis, face sign and the signs along the other two axes.
        var index = new int[3, 2, 2, 2];
        for (int a = 0; a < 3; a++)
        for (int sa = 0; sa < 2; sa++)
        {
            if (openBelow && a == 1 && sa == 0) continue;
            int ax1 = (a + 1) % 3, ax2 = (a + 2) % 3;
            var n = Axis(a) * (sa == 0 ? -1f : 1f);
            for (int s1 = 0; s1 < 2; s1++)
            for (int s2 = 0; s2 < 2; s2++)
            {
                var p = n * Get(h, a) + Axis(ax1) * ((s1 == 0 ? -1f : 1f) * (Get(h, ax1) - b)) + Axis(ax2) * ((s2 == 0 ? -1f : 1f) * (Get(h, ax2) - b));
                if (openBelow && a != 1 && p.Y < 0f) p.Y = -h.Y; // sides reach the bottom
                var uv = FaceUv(p, n, h);
                index[a, sa, s1, s2] = builder.AddVertex(p, n, uv);
            }
            builder.AddQuadFacing(index[a, sa, 0, 0], index[a, sa, 1, 0], index[a, sa, 1, 1], index[a, sa, 0, 1]);
        }
        // The twelve edge cuts: between face (a, sa) and face (c, sc), running along the third axis.
        for (int a = 0; a < 3; a++)
        {
            int c = (a + 1) % 3, run = (a + 2) % 3;
            for (int sa = 0; sa < 2; sa++)
            for (int sc = 0; sc < 2; sc++)
            {
                if (openBelow && ((a == 1 && sa == 0) || (c == 1 && sc == 0))) continue;
                int a0 = Vertex(index, a, sa, c, sc, run, 0), a1 = Vertex(index, a, sa, c, sc, run, 1);
                int c0 = Vertex(index, c, sc, a, sa, run, 0), c1 = Vertex(index, c, sc, a, sa, run, 1);
                builder.AddQuadFacing(a0, a1, c1, c0);
            }
        }
        // The eight corner cuts.
        for (int sx = 0; sx < 2; sx++)
        for (int sy = 0; sy < 2; sy++)
        for (int sz = 0; sz < 2; sz++)
        {
            if (openBelow && sy == 0) continue;
            Span<int> signs = [sx, sy, sz];
            builder.AddFacing(CornerVertex(index, 0, signs), CornerVertex(index, 1, signs), CornerVertex(index, 2, signs));
        }
        return builder.ToMesh(name);
    }

    /// <summary>
    /// A box with rounded edges and corners of <paramref name="radius"/> (clamped to half the smallest side);
    /// <paramref name="segments"/> steps per 45 degrees of each rounded edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2, string name = "RoundedBox")
    {
        var h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (r <= 0f) return Box(size, name);
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        RoundedFace(b, h, r, segments, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        RoundedFace(b, h, r, segments, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        RoundedFace(b, h, r, segments, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        RoundedFace(b, h, r, segments, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        RoundedFace(b, h, r, segments, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        RoundedFace(b, h, r, segments, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh(name);
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float theta = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        Grid(b, 0, rings, segments);
        return b.ToMesh(name);
    }

    /// <summary>A capsule along y, <paramref name="height"/> tall overall (at least twice the radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 5, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        height = MathF.Max(height, 2f * radius);
        float half = (height - 2f * radius) * 0.5f;
        var b = new MeshBuilder();
        int rows = 0;
        for (int hemi = 0; hemi < 2; hemi++)
        {
            for (int k = 0; k <= capRings; k++)
            {
                float phi = MathF.PI * 0.5f * (hemi + (float)k / capRings);
                float yOff = hemi == 0 ? half : -half;
                for (int j = 0; j <= segments; j++)
                {
                    float theta = 2f * MathF.PI * j / segments;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    var p = n * radius + new Vector3(0, yOff, 0);
                    b.AddVertex(p, n, new Vector2((float)j / segments, (height * 0.5f - p.Y) / height));
                }
                rows++;
            }
        }
        Grid(b, 0, rows - 1, segments);
        return b.ToMesh(name);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cone") =>
        Frustum(radius, 0f, height, segments, name);

    /// <summary>A round column whose radius goes from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float slope = bottomRadius - topRadius;
        for (int j = 0; j <= segments; j++)
        {
            float theta = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(theta), s = MathF.Sin(theta);
            var n = Vector3.Normalize(new Vector3(c * height, slope, s * height));
            float u = (float)j / segments;
            b.AddVertex(new Vector3(c * topRadius, h, s * topRadius), n, new Vector2(u, 0));
            b.AddVertex(new Vector3(c * bottomRadius, -h, s * bottomRadius), n, new Vector2(u, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = j * 2;
            b.AddQuadFacing(a, a + 2, a + 3, a + 1);
        }
        if (topRadius > 0f) Cap(b, h, topRadius, segments, Vector3.UnitY);
        if (bottomRadius > 0f) Cap(b, -h, bottomRadius, segments, -Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/>: flat underneath, rising from the bottom at -z
    /// to the top at +z, with a vertical back face at +z.
    /// </summary>
    public static Mesh Wedge(Vector3 size, string name = "Wedge")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z);
        Face(b, new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        var slopeNormal = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        var up = Vector3.Normalize(new Vector3(0, size.Y, size.Z)) * (new Vector2(size.Y, size.Z).Length() * 0.5f);
        Face(b, Vector3.Zero, slopeNormal, Vector3.UnitX * h.X, up);
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(side, 0, 0);
            float x = side * h.X;
            int a = b.AddVertex(new Vector3(x, -h.Y, -h.Z), n, new Vector2(side < 0 ? 1 : 0, 1));
            int c = b.AddVertex(new Vector3(x, -h.Y, h.Z), n, new Vector2(side < 0 ? 0 : 1, 1));
            int d = b.AddVertex(new Vector3(x, h.Y, h.Z), n, new Vector2(side < 0 ? 0 : 1, 0));
            b.AddFacing(a, c, d);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle at y = 0 facing up; the texture's top edge is at +z.</summary>
    public static Mesh Plane(float width, float depth, int divisionsX = 1, int divisionsZ = 1, string name = "Plane")
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var b = new MeshBuilder();
        for (int i = 0; i <= divisionsZ; i++)
        {
            float v = (float)i / divisionsZ;
            for (int j = 0; j <= divisionsX; j++)
            {
                float u = (float)j / divisionsX;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (0.5f - v) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        Grid(b, 0, divisionsZ, divisionsX);
        return b.ToMesh(name);
    }

    /// <summary>An upright rectangle in the xy plane facing -z (toward a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX * (width * 0.5f), Vector3.UnitY * (height * 0.5f));
        return b.ToMesh(name);
    }

    /// <summary>A flat round disc at y = 0 facing up.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24, string name = "Disc")
    {
        var b = new MeshBuilder();
        Cap(b, 0f, radius, Math.Max(3, segments), Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>A ring lying in the xz plane around the y axis.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int majorSegments = 24, int minorSegments = 10, string name = "Torus")
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        for (int i = 0; i <= majorSegments; i++)
        {
            float u = 2f * MathF.PI * i / majorSegments;
            for (int j = 0; j <= minorSegments; j++)
            {
                float v = 2f * MathF.PI * j / minorSegments;
                var n = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                var p = new Vector3((majorRadius + minorRadius * MathF.Cos(v)) * MathF.Cos(u), minorRadius * MathF.Sin(v),
                    (majorRadius + minorRadius * MathF.Cos(v)) * MathF.Sin(u));
                b.AddVertex(p, n, new Vector2((float)i / majorSegments, (float)j / minorSegments));
            }
        }
        Grid(b, 0, majorSegments, minorSegments);
        return b.ToMesh(name);
    }

    private static Vector3 Axis(int a) => a == 0 ? Vector3.UnitX : a == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Get(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;

    // The vertex of face (axis, sign) that lies toward `other` with `otherSign`, at `runSign` along `run`.
    private static int Vertex(int[,,,] index, int axis, int sign, int other, int otherSign, int run, int runSign)
    {
        int ax1 = (axis + 1) % 3;
        return other == ax1 ? index[axis, sign, otherSign, runSign] : index[axis, sign, runSign, otherSign];
    }

    private static int CornerVertex(int[,,,] index, int axis, ReadOnlySpan<int> signs) =>
        index[axis, signs[axis], signs[(axis + 1) % 3], signs[(axis + 2) % 3]];

    // A face's texture coordinates, laid out as Face() lays them: u across, v down, seen from outside.
    private static Vector2 FaceUv(Vector3 p, Vector3 n, Vector3 h)
    {
        var up = MathF.Abs(n.Y) > 0.5f ? new Vector3(0, 0, n.Y) : Vector3.UnitY;
        var across = Vector3.Cross(up, -n);
        float hu = MathF.Abs(Vector3.Dot(across, h)), hv = MathF.Abs(Vector3.Dot(up, h));
        return new Vector2((Vector3.Dot(p, across) + hu) / (2f * hu), (hv - Vector3.Dot(p, up)) / (2f * hv));
    }

    // A flat face: centre, outward normal, half-axes across (u) and up (v) as the viewer sees it.
    private static void Face(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 u, Vector3 v)
    {
        int a = b.AddVertex(center - u - v, normal, new Vector2(0, 1));
        int c = b.AddVertex(center - u + v, normal, new Vector2(0, 0));
        int d = b.AddVertex(center + u + v, normal, new Vector2(1, 0));
        int e = b.AddVertex(center + u - v, normal, new Vector2(1, 1));
        b.AddQuadFacing(a, c, d, e);
    }

    // Quads between consecutive rows of (columns + 1) vertices starting at firstVertex.
    private static void Grid(MeshBuilder b, int firstVertex, int rows, int columns)
    {
        int stride = columns + 1;
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < columns; j++)
        {
            int a = firstVertex + i * stride + j;
            b.AddQuadFacing(a, a + 1, a + stride + 1, a + stride);
        }
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float theta = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(theta), s = MathF.Sin(theta);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f - s * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.AddFacing(center, first + j, first + j + 1);
    }

    // One face of a rounded box as a grid whose outer rows bend round the edges (45 degrees each side).
    private static void RoundedFace(MeshBuilder b, Vector3 half, float r, int segments, Vector3 n, Vector3 u, Vector3 v)
    {
        float hn = Vector3.Dot(Vector3.Abs(n), half), hu = Vector3.Dot(Vector3.Abs(u), half), hv = Vector3.Dot(Vector3.Abs(v), half);
        int count = 2 * (segments + 1);
        Span<float> innerU = stackalloc float[count], tanU = stackalloc float[count];
        Span<float> innerV = stackalloc float[count], tanV = stackalloc float[count];
        Steps(innerU, tanU, hu - r, segments);
        Steps(innerV, tanV, hv - r, segments);
        int first = b.VertexCount;
        for (int i = 0; i < count; i++)
        for (int j = 0; j < count; j++)
        {
            var dir = Vector3.Normalize(n + u * tanU[j] + v * tanV[count - 1 - i]);
            var p = n * (hn - r) + u * innerU[j] + v * innerV[count - 1 - i] + dir * r;
            var uv = new Vector2((Vector3.Dot(p, u) + hu) / (2f * hu), (hv - Vector3.Dot(p, v)) / (2f * hv));
            b.AddVertex(p, dir, uv);
        }
        Grid(b, first, count - 1, count - 1);
    }

    private static void Steps(Span<float> inner, Span<float> tangent, float flatHalf, int segments)
    {
        for (int k = 0; k <= segments; k++)
        {
            float angle = MathF.PI * 0.25f * (1f - (float)k / segments);
            inner[k] = -flatHalf;
            tangent[k] = -MathF.Tan(angle);
            inner[segments + 1 + k] = flatHalf;
            tangent[segments + 1 + k] = MathF.Tan(MathF.PI * 0.25f * k / segments);
        }
    }
}
