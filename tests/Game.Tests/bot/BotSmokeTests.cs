using Xunit.Abstractions;

namespace RunBrawl.Game.Tests.Bot;

[Collection("Game")]
public sealed class BotSmokeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Smoke(int level)
    {
        using var bot = new BotGame(startLevel: level);
        bool won = bot.PlayToEnd();
        output.WriteLine(bot.Story());
        Assert.True(won, bot.Story());
    }
}
