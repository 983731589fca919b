/*
 * Checks the giant's lane and hop tables through static methods of BossStoneMan, so no level, rig
 * or frame is needed.
 */
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>The giant's throw and hop pattern: which lanes each throw takes and where each hop lands.</summary>
public sealed class GiantPatternTests
{
    [Theory]
    // step, phase, first lane, second lane (NaN: a single boulder)
    [InlineData(0, 0, -1.3f, float.NaN)]
    [InlineData(1, 0, 1.3f, float.NaN)]
    [InlineData(2, 0, 0f, float.NaN)]
    [InlineData(0, 1, -1.3f, 1.3f)]
    [InlineData(1, 1, 1.3f, 0f)]
    [InlineData(2, 1, 0f, -1.3f)]
    [InlineData(0, 2, -1.3f, 0f)]
    [InlineData(1, 2, 1.3f, -1.3f)]
    [InlineData(2, 2, 0f, 1.3f)]
    public void Each_throw_takes_its_lanes(int step, int phase, float first, float second)
    {
        Assert.Equal(first, BossStoneMan.FirstLane(step));
        // NaN in a row stands for no second boulder and is turned into null, which is what
        // SecondLane returns in phase 0.
        Assert.Equal(float.IsNaN(second) ? null : second, BossStoneMan.SecondLane(step, phase));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_boulders_always_leave_one_lane_free_and_the_free_lane_moves_each_throw(int phase)
    {
        var free = new List<float>();
        for (int step = 0; step < 3; step++)
        {
            var taken = new[] { BossStoneMan.FirstLane(step), BossStoneMan.SecondLane(step, phase)!.Value };
            Assert.NotEqual(taken[0], taken[1]);
            // Passes only if exactly one lane is left. In phase 1, step 0 takes -1.3 and 1.3 and
            // leaves 0.
            free.Add(Assert.Single(BossStoneMan.Lanes, lane => !taken.Contains(lane)));
        }
        // Continuing phase 1, step 1 leaves -1.3 and step 2 leaves 1.3: three different gaps, so
        // no lane stays free for two throws of a round.
        Assert.Equal(3, free.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 1.1f)]
    [InlineData(1, -0.1f)]
    [InlineData(2, -1.4f)]
    public void Hops_land_by_the_step(int step, float x) => Assert.Equal(x, BossStoneMan.HopX(step));
}
