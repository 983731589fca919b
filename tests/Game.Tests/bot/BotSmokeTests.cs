/*
 * Quick bot runs over the first six levels and the showcase track, each booting its own game and
 * writing the bot's story to the test output before asserting a win, so the story is there on
 * success too.
 */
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

[Collection("Game")]
public sealed class BotShowcaseProbe(ITestOutputHelper output)
{
    [Fact]
    public void Showcase()
    {
        using var bot = new BotGame(startLevel: 1, showcase: true);
        // Set before play starts, with the range below bounding what is traced.
        bot.Bot.Trace = output.WriteLine;
        bot.Bot.TraceFrom = 243f;
        bot.Bot.TraceTo = 253f;
        bool won = bot.PlayToEnd(400f);
        output.WriteLine(bot.Story());
        output.WriteLine($"gold {bot.Bot.Current!.MoneyTaken} run {bot.Bot.Current.RunSeconds}");
        Assert.True(won, bot.Story());
    }
}
