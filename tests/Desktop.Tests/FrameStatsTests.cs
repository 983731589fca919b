/*
 * Checks the frame figures by feeding FrameStats in two ways: BeginFrame and EndFrame around a
 * real allocation, and Record with made-up values for the render scale. Either way, Summary turns
 * the samples into the line of text that is matched.
 */
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The nearest rank is the value at position ceil(p × n), counted from 1, with no
    /// interpolation: of four values, 0.5 takes the 2nd and 0.95 takes ceil(3.8), the 4th. An empty
    /// array gives 0.
    /// </summary>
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
        // Each array is 1000 bytes plus its object header, so the pattern fixes the leading 10 and
        // leaves the last digits open.
        Assert.Matches(@"allocated bytes/frame mean 10\d\d(\.\d)? max 10\d\d", line);
        Assert.Contains("p50", line);
    }

    [Theory]
    // frames at 100 % taking 10 ms, then frames at 50 % taking 20 ms; what the summary says of the scale
    [InlineData(90, 10, "render scale at p50 100 % p99 50 %; frames at 100 %: 90.0 %, 50 %: 10.0 %")]
    [InlineData(100, 0, "render scale at p50 100 % p99 100 %; frames at 100 %: 100.0 %")]
    [InlineData(40, 60, "render scale at p50 50 % p99 50 %; frames at 100 %: 40.0 %, 50 %: 60.0 %")]
    public void The_summary_gives_the_render_scale_of_the_percentiles_and_the_share_at_each(int full, int half, string expected)
    {
        var stats = new FrameStats(capacity: 200, warmUpFrames: 0);
        // With 90 fast and 10 slow frames, the 99th by time is a slow one at 50 %; with 40 and 60,
        // even the 50th is.
        for (int i = 0; i < full; i++) stats.Record(10, 0, 100);
        for (int i = 0; i < half; i++) stats.Record(20, 0, 50);
        var line = stats.Summary("window");
        Assert.EndsWith(expected, line);
    }

    [Fact]
    public void Headless_frames_have_no_render_scale_to_report()
    {
        var stats = new FrameStats(capacity: 10, warmUpFrames: 0);
        for (int i = 0; i < 5; i++) stats.Record(1, 0, 0);
        Assert.DoesNotContain("render scale", stats.Summary("headless"));
    }
}
