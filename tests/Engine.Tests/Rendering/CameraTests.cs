/*
 * Checks a camera's mapping between world space and pixels in both directions, on a portrait
 * screen of 540 by 960. MakeCamera builds a posed camera, and the tests project points with
 * WorldToScreenPoint or turn a pixel back into a ray with ScreenPointToDirection.
 */
using System.Numerics;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(540, 960);

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var cam = new EngineHost().CreateObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Node.Position = position;
        cam.Node.EulerAngles = euler;
        return cam;
    }

    /// <summary>
    /// The field of view is vertical: the focal length is 480 / tan 30° = 831.4 pixels, so 1 unit
    /// aside at depth 10 moves the point 83.14 pixels, on either axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 270f, 480f)]   // dead ahead: centre
    [InlineData(1f, 0f, 10f, 270f + 83.14f, 480f)]  // right in a left-handed world: right of centre
    [InlineData(0f, 1f, 10f, 270f, 480f - 83.14f)] // up: nearer the top
    public void World_points_land_where_a_left_handed_eye_sees_them(float x, float y, float z, float sx, float sy)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z), Screen);
        Assert.Equal(sx, p.X, 1);
        Assert.Equal(sy, p.Y, 1);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0)); // looking along +x
        Assert.True(cam.WorldToScreenPoint(new Vector3(-5, 0, 0), Screen).Z < 0f);
        Assert.Equal(5f, cam.WorldToScreenPoint(new Vector3(5, 0, 0), Screen).Z, 4);
    }

    [Fact]
    public void Screen_points_and_directions_round_trip()
    {
        var cam = MakeCamera(new Vector3(1, 5, -7), new Vector3(25, 10, 0));
        var pixel = new Vector2(100, 700);
        var dir = cam.ScreenPointToDirection(pixel, Screen);
        // Every positive distance along the ray projects to the same pixel, so the 12 is
        // arbitrary.
        var back = cam.WorldToScreenPoint(cam.Node.Position + dir * 12f, Screen);
        Assert.Equal(pixel.X, back.X, 2);
        Assert.Equal(pixel.Y, back.Y, 2);
        Assert.Equal(1f, dir.Length(), 4);
    }
}
