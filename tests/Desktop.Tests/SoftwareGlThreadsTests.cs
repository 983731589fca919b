using RunBrawl.Desktop;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class SoftwareGlThreadsTests
{
    [Theory]
    [InlineData(1, 1)]   // a single core still needs one rasterizer thread
    [InlineData(2, 1)]
    [InlineData(4, 3)]   // one core left for the game's thread
    [InlineData(9, 8)]
    [InlineData(15, 14)]
    [InlineData(17, 16)]
    [InlineData(64, 16)] // capped: a 540 x 960 frame has too few tiles to share further
    public void Leaves_the_game_a_core_and_stops_at_sixteen(int cores, int expected) =>
        Assert.Equal(expected, SoftwareGlThreads.For(cores));
}
