/*
 * Checks CatmullRomPath: SetWaypoints takes the points and a resolution, Build adds the start
 * point and measures the curve, and Evaluate takes a fraction of the total length from 0 to 1.
 */
using System.Numerics;
using RunBrawl.Engine.Tweens;
using Xunit;

namespace RunBrawl.Engine.Tests.Tweens;

public class CatmullRomPathTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_curve_hits_every_point_at_its_knot_distance(int resolution)
    {
        var path = new CatmullRomPath();
        Vector3[] waypoints = { new(3f, 0f, 1f), new(3f, 4f, 1f), new(-2f, 1f, 9f) };
        path.SetWaypoints(waypoints, resolution);
        path.Build(new Vector3(0f, 0f, 0f));

        Assert.Equal(Vector3.Zero, path.Evaluate(0f));
        for (int i = 1; i < path.PointCount; i++)
        {
            // Point 0 is the start given to Build, hence waypoints[i - 1]. Dividing by Length
            // turns a distance into a fraction.
            var p = path.Evaluate(path.KnotDistance(i) / path.Length);
            Assert.True(Vector3.Distance(waypoints[i - 1], p) < 1e-4f, $"point {i} missed: {p}");
        }
    }

    [Fact]
    public void A_single_waypoint_is_a_straight_line_measured_to_its_true_length()
    {
        var path = new CatmullRomPath();
        path.SetWaypoints(new[] { new Vector3(0f, 0f, 10f) }, 8);
        path.Build(Vector3.Zero);

        Assert.Equal(10f, path.Length, 4);
        var mid = path.Evaluate(0.5f);
        Assert.Equal(5f, mid.Z, 3);
        Assert.Equal(0f, mid.X, 5);
    }

    [Fact]
    public void Reusing_the_path_with_fewer_points_forgets_the_old_ones()
    {
        var path = new CatmullRomPath();
        path.SetWaypoints(new[] { new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f) }, 4);
        path.Build(Vector3.Zero);
        path.SetWaypoints(new[] { new Vector3(0f, 2f, 0f) }, 4);
        path.Build(Vector3.Zero);

        // The start plus one waypoint. The first build had 4 points over a length of 3, so
        // leftovers would show here.
        Assert.Equal(2, path.PointCount);
        Assert.Equal(2f, path.Length, 4);
        Assert.Equal(new Vector3(0f, 2f, 0f), path.Evaluate(1f));
    }
}
