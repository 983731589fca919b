using System.Numerics;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class RaylibSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 0, 0), new Vector3(1, 1, 1) },
        { new Vector3(-4, 0.5f, 9), new Vector3(10, 35, -20), new Vector3(2, 1, 0.5f) },
        { new Vector3(0, -3, 1), new Vector3(-80, 170, 45), new Vector3(-1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_mirrored_matrix_places_mirrored_points_where_the_engine_places_them(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var mirrored = RaylibSpace.Mirrored(m);
        foreach (var local in (Vector3[])[new(1, 0, 0), new(0.3f, -2, 5), new(-1, 1, -1)])
        {
            var expected = RaylibSpace.Point(Vector3.Transform(local, m));
            var actual = Vector3.Transform(RaylibSpace.Point(local), mirrored);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
        }
    }

    [Fact]
    public void Mirroring_flips_screen_winding_so_uploads_swap_two_corners()
    {
        // A front face (clockwise from outside in the engine) seen through the mirror turns counter-clockwise
        // from the same eye; swapping two corners makes it clockwise again for a right-handed front test.
        var a = Vector3.Zero;
        var b = Vector3.UnitY;
        var c = Vector3.UnitX;
        var outward = Vector3.Cross(b - a, c - a); // -z: faces an eye at -z
        var (i, j, k) = RaylibSpace.Winding(0, 1, 2);
        Vector3[] corners = [RaylibSpace.Point(a), RaylibSpace.Point(b), RaylibSpace.Point(c)];
        // Right-handed: front faces wind counter-clockwise, i.e. their normal is (b - a) x (c - a).
        var rhNormal = Vector3.Cross(corners[j] - corners[i], corners[k] - corners[i]);
        Assert.True(Vector3.Dot(rhNormal, RaylibSpace.Direction(outward)) > 0f);
    }

    [Fact]
    public void Uploaded_vertices_are_mirrored_with_their_normals()
    {
        var mesh = Primitives.Quad();
        var v = RaylibSpace.Vertex(mesh, 0);
        Assert.Equal(RaylibSpace.Point(mesh.Positions[0]), v.Position);
        Assert.Equal(RaylibSpace.Direction(mesh.Normals[0]), v.Normal);
        Assert.Equal(0xFFFFFFFFu, v.Rgba);
    }
}
