/*
 * Checks the path a flying coin takes: start, one random middle point, end. The middle is random,
 * so each test draws many paths and checks that every one stays within its limits. The flight is a
 * component on a running game's host, so the game is launched before each test.
 */
using System.Numerics;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class CollectMoneyTests : IDisposable
{
    /// <summary>
    /// Room for float rounding at the edges of the ranges.
    /// </summary>
    private const float Eps = 1e-3f;
    private readonly TestGame _game = new();

    public CollectMoneyTests() => _game.Launch();

    public void Dispose() => _game.Dispose();

    private CollectMoney Flight(float distance)
    {
        var flight = _game.Host.CreateObject("Flight").AddComponent<CollectMoney>();
        flight.distance = distance;
        return flight;
    }

    /// <summary>
    /// In the second case z runs from 1 to 21, so the middle must lie at z 5 to 8 or 14 to 17, and
    /// at most 1 off the line in x and in y. Start and end need different z, since the check
    /// divides by it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 40f, 10f)]
    [InlineData(-5f, 2f, 1f, 5f, -3f, 21f, 2f)]
    public void The_middle_point_lies_a_fifth_to_a_third_or_two_thirds_to_four_fifths_along_scattered_in_x_and_y_only(
        float x0, float y0, float z0, float x1, float y1, float z1, float distance)
    {
        var flight = Flight(distance);
        Vector3 start = new(x0, y0, z0), end = new(x1, y1, z1), along = end - start;
        // Both must be seen in 300 draws; a path that kept to one side would pass every range
        // check.
        bool near = false, far = false;
        for (int i = 0; i < 300; i++)
        {
            var points = flight.GetListPos(start, end, 7);
            // The count asked for is 7, yet three points are expected.
            Assert.Equal(new[] { start, points[1], end }, points);
            // z carries no scatter, so it tells how far along the middle lies.
            float r = (points[1].Z - start.Z) / along.Z;
            Assert.True(r is >= 0.2f - Eps and <= 0.35f + Eps or >= 0.65f - Eps and <= 0.8f + Eps, $"middle at {r} of the way");
            var scatter = points[1] - (start + along * r);
            Assert.InRange(scatter.X, -distance / 2f - Eps, distance / 2f + Eps);
            Assert.InRange(scatter.Y, -distance / 2f - Eps, distance / 2f + Eps);
            near |= r < 0.5f;
            far |= r > 0.5f;
        }
        Assert.True(near && far, "the middle point always fell on the same side");
    }

    [Fact]
    public void On_the_canvas_plane_the_middle_point_stays_in_the_plane()
    {
        var flight = Flight(200f);
        Vector3 start = new(100f, 200f, 0f), end = new(900f, 1800f, 0f);
        for (int i = 0; i < 100; i++)
        {
            var mid = flight.GetListPos(start, end, 3)[1];
            Assert.Equal(0f, mid.Z);
            // Y runs 1600 from 200 and the scatter is up to 100 either way, so the middle lies
            // between 420 and 1580.
            Assert.InRange(mid.Y, start.Y + 0.2f * 1600f - 100f - Eps, start.Y + 0.8f * 1600f + 100f + Eps);
        }
    }
}
