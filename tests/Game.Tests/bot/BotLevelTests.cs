/*
 * Plays full levels with the bot and checks the outcomes: wins on the shipped levels, the showcase
 * and later levels, losses when it seeks traps, and a finish with no input. Each level gets its
 * own BotGame, whose PlayToEnd drives the game and whose LevelRun records hits, money, time and
 * template. The sweeps over all levels gather results first and assert afterwards, so one bad
 * level does not hide the rest.
 */
using System.Diagnostics;
using RunBrawl.Content.Levels;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using Xunit.Abstractions;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// The level bot plays the real game headless, through the pointer alone, on every shipped level: a good
/// player wins them all; a player who runs into every trap loses most; no input at all still finishes level 1.
/// </summary>
[Collection("Game")]
public sealed class BotLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_wins_every_level_from_the_start_button_through_its_ending()
    {
        var clock = Stopwatch.StartNew();
        var runs = new List<LevelRun>();
        var failures = new List<string>();
        for (int level = 1; level <= LevelLoader.LevelCount; level++)
        {
            using var bot = new BotGame(startLevel: level);
            // The story is taken now, because the game is disposed at the end of this pass.
            if (!bot.PlayToEnd()) failures.Add(bot.Story());
            runs.Add(bot.Bot.Current!);
        }
        output.WriteLine($"30 levels in {clock.Elapsed.TotalSeconds:0.0} s");
        output.WriteLine(LevelTable.Markdown(runs));
        foreach (var run in runs)
            foreach (var hit in run.Hits) output.WriteLine($"level {run.Level}: {hit}");
        // Runs before the assertions, so with the variable set the document is rewritten even when
        // a level was lost.
        if (Environment.GetEnvironmentVariable("RUNBRAWL_WRITE_LEVELS") == "1")
            File.WriteAllText(LevelTable.RepoFile("docs/levels.md"), LevelTable.Document(runs));

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        foreach (var run in runs)
        {
            // In this range a level plays the template of its own number.
            Assert.Equal(run.Level, run.Template);
            Assert.True(run.RunSeconds > 0f, $"level {run.Level}: the run never reached the finish line");
            // The bound is twice the money laid on the track: with 50 there, up to 100 may be
            // taken.
            Assert.True(run.MoneyTaken <= LevelTable.MoneyOnTrack(run.Layout) * 2, $"level {run.Level}: more money than the track holds");
        }
    }

    [Fact]
    public void The_showcase_with_every_family_is_run_without_a_hit_taking_all_its_money()
    {
        using var bot = new BotGame(startLevel: 1, showcase: true);
        // Allows 400 s of game time instead of the default 240.
        Assert.True(bot.PlayToEnd(400f), bot.Story());
        var run = bot.Bot.Current!;
        Assert.True(run.Hits.Count == 0, bot.Story());
        Assert.Equal(LevelTable.MoneyOnTrack(run.Layout), run.MoneyTaken);
        Assert.Equal(1, CharacterControl.Instance!.lifeInfo.key);
    }

    [Fact]
    public void A_run_with_no_input_on_level_1_reaches_the_finish_line()
    {
        using var bot = new BotGame(handsOffRun: true);
        bot.Game.StepUntil(() => CharacterControl.Instance is { InRunStep: true }, 15f, "the run start");
        // Counted once the run has begun, because starting the level may itself take input; the
        // equality at the end then covers the run alone.
        int before = bot.Hands.Events;
        // Waits for either end of the run, so a death stops the wait at once and is reported by
        // the next assertion with its story.
        bot.Game.StepUntil(() => CharacterControl.Instance!.isControl || CharacterControl.Instance.lifeInfo.isDead, 60f, "the end of the run");

        var hero = CharacterControl.Instance!;
        Assert.False(hero.lifeInfo.isDead, bot.Story());
        // The finish line's trigger reaches a little in front of its arch.
        Assert.True(hero.Node.Position.Z >= bot.Bot.Current!.Layout.Finish.Position.Z - 1.5f, bot.Story());
        Assert.Equal(before, bot.Hands.Events);
    }

    [Fact]
    public void A_bot_that_runs_into_every_trap_it_sees_loses_most_levels()
    {
        var survived = new List<int>();
        for (int level = 1; level <= LevelLoader.LevelCount; level++)
        {
            using var bot = new BotGame(startLevel: level, seekTraps: true);
            bot.PlayToEnd();
            // Anything but a loss counts as survived, including a run that hits the time limit.
            if (!bot.Lost) survived.Add(level);
        }
        output.WriteLine($"survived: {string.Join(", ", survived)}");
        // With 30 levels, a limit of 10 survivors demands at least 20 losses.
        Assert.True(survived.Count <= 10, $"a trap-seeking bot lost only {30 - survived.Count} levels; it survived {string.Join(", ", survived)}");
    }

    /// <summary>
    /// Level 45 is played with two seeds, so the checks do not rest on one seed's template.
    /// </summary>
    [Theory]
    [InlineData(31, 7)]
    [InlineData(37, 7)]
    [InlineData(45, 7)]
    [InlineData(45, 11)]
    public void Levels_past_the_thirtieth_play_a_template_from_2_to_30_and_are_won(int level, int seed)
    {
        using var bot = new BotGame(startLevel: level, seed: seed);
        Assert.True(bot.PlayToEnd(), bot.Story());
        var run = bot.Bot.Current!;
        Assert.Equal(level, run.Level);
        Assert.InRange(run.Template, 2, 30);
        // The bot's idea of the template must match the game's own, or it would be steering by
        // another level's layout.
        Assert.Equal(MainManager.Ins!.TemplateNumber, run.Template);
    }
}
