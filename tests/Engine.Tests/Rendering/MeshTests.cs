/*
 * Checks how meshes are built, combined, changed and validated, and how bounds are transformed.
 * Parts come from Primitives, and the enclosed volume from PrimitivesTests.SignedVolume, whose
 * sign shows whether faces still point outward.
 */
using System.Numerics;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Combine_places_each_part_and_keeps_mirrored_parts_outward()
    {
        var box = Primitives.Box(1f);
        var combined = Mesh.Combine(
        [
            new CombineInstance(box, new Vector3(-2, 0, 0), Quaternion.Identity, Vector3.One),
            new CombineInstance(box, new Vector3(2, 0, 0), Quaternion.Identity, new Vector3(-1, 2, 1)),
        ]);
        // Vertices are not merged between parts, so the counts simply add up.
        Assert.Equal(2 * box.VertexCount, combined.VertexCount);
        Assert.Equal(2 * box.TriangleCount, combined.TriangleCount);
        Assert.Equal(new Vector3(-2.5f, -1f, -0.5f), combined.Bounds.Min);
        Assert.Equal(new Vector3(2.5f, 1f, 0.5f), combined.Bounds.Max);
        // The volumes are 1 and 1 * 2 * 1 = 2. A negative scale reverses winding, so without
        // flipping the mirrored part's triangles the sum would be 1 - 2 = -1.
        Assert.Equal(3f, PrimitivesTests.SignedVolume(combined), 4);
        // With no tinted part there is no colour array at all.
        Assert.Null(combined.Colors);
    }

    [Fact]
    public void Combine_bakes_tints_into_vertex_colours()
    {
        var red = Color.FromHex("#FF0000");
        var combined = Mesh.Combine(
        [
            new CombineInstance(Primitives.Box(1f), Matrix4x4.Identity, red),
            new CombineInstance(Primitives.Box(1f), Matrix4x4.CreateTranslation(0, 2, 0)),
        ]);
        // One tinted part gives the whole mesh colours, and the untinted part is filled with
        // white. Parts keep their order, so the first vertex is red and the last is white.
        Assert.NotNull(combined.Colors);
        Assert.Equal(red, combined.Colors![0]);
        Assert.Equal(Color.White, combined.Colors[^1]);
    }

    [Fact]
    public void Combine_turns_normals_with_the_part()
    {
        var quad = Primitives.Quad();
        var turned = Mesh.Combine([new CombineInstance(quad, Vector3.Zero, Rotations.Euler(0, 90, 0), new Vector3(3, 1, 1))]);
        // Yaw 90 turns -z toward -x (clockwise seen from above).
        Assert.All(turned.Normals, n => Assert.True(Vector3.Distance(-Vector3.UnitX, n) < 1e-5f));
    }

    [Fact]
    public void Changes_bump_the_version_and_refresh_the_bounds()
    {
        var mesh = Primitives.Box(1f);
        int before = mesh.Version;
        // Writing into the array does not tell the mesh anything by itself; MarkChanged has to
        // follow for the version and bounds to be brought up to date.
        mesh.Positions[0] = new Vector3(5, 0, 0);
        mesh.MarkChanged();
        Assert.True(mesh.Version > before);
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }

    [Fact]
    public void Missing_normals_are_worked_out_from_the_faces()
    {
        var mesh = new Mesh("tri", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], null, null, null, [0, 1, 2]);
        // Clockwise seen from -z, so the face looks toward -z.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Texture coordinates left out are still given one entry per vertex.
        Assert.Equal(3, mesh.Uvs.Length);
    }

    /// <summary>
    /// Each row holds positions, normals, indices and a fragment of the expected message. In the
    /// first, two vertices allow only indices 0 and 1.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[]?, int[], string> BadData => new()
    {
        { [Vector3.Zero, Vector3.One], null, [0, 1, 2], "index 2 is outside 2 vertices" },
        { [Vector3.Zero, Vector3.One, Vector3.UnitX], null, [0, 1], "2 indices is not a whole number of triangles" },
        { [Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY], [0, 1, 2], "1 normals for 3 positions" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_is_refused_with_the_reason(Vector3[] positions, Vector3[]? normals, int[] indices, string reason)
    {
        var ex = Assert.Throws<ArgumentException>(() => new Mesh("Broken", positions, normals, null, null, indices));
        // The message has to carry the mesh's name, so a bad asset can be found from the exception
        // alone.
        Assert.Contains("Mesh 'Broken'", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Bounds_of_a_turned_box_cover_its_corners()
    {
        // The second argument is the half size. A quarter turn about y swaps the x and z extents,
        // so (2, 1, 0.5) becomes (0.5, 1, 2).
        var b = new Bounds(Vector3.Zero, new Vector3(2, 1, 0.5f));
        var turned = b.Transform(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.Equal(10f, turned.Center.X, 4);
        Assert.Equal(0.5f, turned.Extents.X, 4);
        Assert.Equal(1f, turned.Extents.Y, 4);
        Assert.Equal(2f, turned.Extents.Z, 4);
    }
}
