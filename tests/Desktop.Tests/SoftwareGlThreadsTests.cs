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
    [InlineData(15, 8)]  // capped: more threads only fight over the tiles
    [InlineData(64, 8)]
    public void Leaves_the_game_a_core_and_stops_at_eight(int cores, int expected) =>
        Assert.Equal(expected, SoftwareGlThreads.For(cores));
}
