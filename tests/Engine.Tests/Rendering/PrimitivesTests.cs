/*
 * Checks the generated shapes for winding, normals, size, volume, facing and triangle cost. The
 * Build table holds a maker and the expected figures for each shape, and Shapes feeds its keys to
 * the two theories, so a new row is tested by both. Single-shape tests cover what those general
 * checks cannot tell, such as which way a wedge rises. SignedVolume also serves MeshTests.
 */
using System.Numerics;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Worked out on each read, not stored: a static initialiser here would run before Build,
    /// declared below it, and find null.
    /// </summary>
    public static TheoryData<string> Shapes => new(Build.Keys);

    // Maker, bounds size, enclosed volume (NaN for open shapes) and its relative tolerance (facets cut corners).
    private static readonly Dictionary<string, (Func<Mesh> Make, Vector3 Size, float Volume, float Tolerance)> Build = new()
    {
        ["box"] = (() => Primitives.Box(new Vector3(2, 3, 4)), new(2, 3, 4), 24f, 1e-4f),
        ["bevelled box"] = (() => Primitives.BevelledBox(new Vector3(2, 3, 4), 0.3f), new(2, 3, 4), 24f - 1.476f, 1e-3f),
        ["bevelled slab, open below"] = (() => Primitives.BevelledSlab(new Vector3(2, 3, 4), 0.3f), new(2, 3, 4), float.NaN, 0),
        ["bevelled box without bevel"] = (() => Primitives.BevelledBox(new Vector3(1, 1, 1), 0f), new(1, 1, 1), 1f, 1e-4f),
        ["rounded box"] = (() => Primitives.RoundedBox(new Vector3(2, 2, 2), 0.5f, 3), new(2, 2, 2), 6.88f, 0.03f),
        ["sphere"] = (() => Primitives.Sphere(1f, 32, 20), new(2, 2, 2), 4f / 3f * MathF.PI, 0.15f),
        ["capsule"] = (() => Primitives.Capsule(0.5f, 3f, 24, 8), new(1, 3, 1), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, 0.06f),
        ["cylinder"] = (() => Primitives.Cylinder(1f, 2f, 32), new(2, 2, 2), 2f * MathF.PI, 0.15f),
        ["cone"] = (() => Primitives.Cone(1f, 3f, 32), new(2, 3, 2), MathF.PI, 0.1f),
        ["wedge"] = (() => Primitives.Wedge(new Vector3(2, 3, 4)), new(2, 3, 4), 12f, 1e-4f),
        ["torus"] = (() => Primitives.Torus(1f, 0.25f, 32, 16), new(2.5f, 0.5f, 2.5f), 2f * MathF.PI * MathF.PI * 0.0625f, 0.05f),
        ["plane"] = (() => Primitives.Plane(4, 6, 3, 2), new(4, 0, 6), float.NaN, 0),
        ["quad"] = (() => Primitives.Quad(2, 1), new(2, 1, 0), float.NaN, 0),
        ["disc"] = (() => Primitives.Disc(1f, 16), new(2, 0, 2), float.NaN, 0),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_winds_clockwise_toward_its_normals(string shape)
    {
        var mesh = Build[shape].Make();
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        Assert.NotEmpty(idx);
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The cross product points out of the face in the engine's winding. Summing the three
            // corner normals lets smooth shapes pass, whose corners each differ from the face. A
            // triangle without area gives 0 and fails.
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var normals = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t / 3} faces inward");
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_enclose_their_volume_and_fill_their_bounds(string shape)
    {
        var (make, size, volume, tolerance) = Build[shape];
        var mesh = make();
        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
        Assert.Equal(0f, mesh.Bounds.Center.Length(), 3);
        // An open shape has no enclosed volume, so only its bounds are checked.
        if (float.IsNaN(volume)) return;
        // Divergence theorem: outward (clockwise-from-outside) faces give a positive volume.
        Assert.Equal(volume, SignedVolume(mesh), tolerance * volume);
    }

    /// <summary>
    /// The winding theory compares faces with their own normals, so it would still pass if a flat
    /// shape were turned over as a whole. The absolute direction is fixed here.
    /// </summary>
    [Fact]
    public void Flat_shapes_face_the_way_their_documents_say()
    {
        Assert.All(Primitives.Plane(1, 1).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Disc().Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    /// <summary>
    /// A wedge rising the other way would have the same bounds and volume. The unit wedge's top
    /// lies at y = 0.5, and 0.49 leaves room for rounding.
    /// </summary>
    [Fact]
    public void The_wedge_rises_toward_plus_z()
    {
        var mesh = Primitives.Wedge(new Vector3(1, 1, 1));
        var topFront = mesh.Positions.Where(q => q.Y > 0.49f).ToArray();
        Assert.NotEmpty(topFront);
        Assert.All(topFront, q => Assert.True(q.Z > 0.49f));
    }

    [Fact]
    public void A_plane_shows_its_texture_top_at_the_far_edge()
    {
        var mesh = Primitives.Plane(2, 2);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // The vertices lie on the plane's edges, so each coordinate is exactly 0 or 1. V is 0
            // at +z because texture row zero is the top.
            Assert.Equal(mesh.Positions[i].X > 0 ? 1f : 0f, mesh.Uvs[i].X);
            Assert.Equal(mesh.Positions[i].Z > 0 ? 0f : 1f, mesh.Uvs[i].Y);
        }
    }

    [Fact]
    public void The_bevelled_box_is_the_cheap_one()
    {
        // Six faces and twelve edge strips at 2 triangles each, plus 8 corner triangles, make 44.
        // Each of the 8 corners has 3 vertices, making 24.
        Assert.Equal(44, Primitives.BevelledBox(Vector3.One, 0.1f).TriangleCount);
        Assert.Equal(24, Primitives.BevelledBox(Vector3.One, 0.1f).VertexCount);
        // Resting on the road, a tile or a rail needs nothing below its top's bevels.
        var slab = Primitives.BevelledSlab(Vector3.One, 0.1f);
        // Top 2, sides 8, top bevels 8, upright bevels 8 and corners 4 make 30 triangles. Four top
        // corners with 3 vertices and four bottom ones with 2 make 20.
        Assert.Equal((30, 20), (slab.TriangleCount, slab.VertexCount));
        Assert.All(slab.Positions, p => Assert.True(p.Y > -0.5f + 1e-4f || MathF.Abs(MathF.Abs(p.X) - 0.5f) < 1e-4f || MathF.Abs(MathF.Abs(p.Z) - 0.5f) < 1e-4f,
            $"{p} is below the top yet not on a side"));
    }

    /// <summary>
    /// Sums the signed volumes of the tetrahedra between the origin and each triangle, six times
    /// too large until the final division. Only a closed mesh gives a meaningful result; its
    /// position does not matter, since the surplus cancels.
    /// </summary>
    internal static float SignedVolume(Mesh mesh)
    {
        double v = 0;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            v += Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]]));
        return (float)(v / 6.0);
    }
}
