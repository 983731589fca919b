using Xunit;

namespace RunBrawl.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.95, 4)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.95, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.5, 5)]
    [InlineData(new double[0], 0.5, 0)]
    public void Percentiles_use_the_nearest_rank(double[] sorted, double p, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(sorted, p));
    }

    private static byte[]? Sink;

    [Fact]
    public void The_summary_leaves_out_the_warm_up_and_counts_allocations()
    {
        var stats = new FrameStats(capacity: 50, warmUpFrames: 10);
        for (int i = 0; i < 30; i++)
        {
            stats.BeginFrame();
            if (i >= 10) Sink = new byte[1000]; // kept, so the JIT cannot put it on the stack
            stats.EndFrame();
        }
        Assert.NotNull(Sink);
        var line = stats.Summary("test");
        Assert.StartsWith("bench: test: 20 frames (10 warm-up left out)", line);
        Assert.Matches(@"allocated bytes/frame mean 10\d\d(\.\d)? max 10\d\d", line);
        Assert.Contains("p50", line);
    }
}
