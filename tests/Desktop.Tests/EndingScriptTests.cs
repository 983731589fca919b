using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// The shipped ending scripts played by the real executable from the start button on: each ends its level as it
/// says and leaves the profile its ending's rule gives. `--level` leaves the saved level alone until a win plays
/// past it, so a loss saves 0. The run's gold depends on the coins the script's line takes and the multiplier the
/// fight ends on; the in-game script tests check its sum, here it is only seen to be banked.
/// </summary>
public class EndingScriptTests
{
    /// <summary>In the gold column: the run's gold times the ending's multiplier, more than nothing.</summary>
    private const int RunGold = -1;

    public static TheoryData<string, int, string, int, int, int, string, int> Endings => new()
    {
        // script, level, outcome, saved level, fails, gold, a counter of the ending, its value
        { "bigboss-win.txt", 6, "level_complete", 6, 0, RunGold, "valueBigBoss", 1 },
        { "bigboss-lose.txt", 6, "level_fail", 0, 1, 0, "valueBigBoss", 0 },
        { "slap-win.txt", 3, "level_complete", 3, 0, 0, "valueBoss", 0 },
        { "slap-lose.txt", 3, "level_fail", 0, 1, 0, "valueBoss", 0 },
        { "power-win.txt", 5, "level_complete", 5, 0, 0, "valueBoss", 0 },
        { "power-lose.txt", 5, "level_fail", 0, 1, 0, "valueBoss", 0 },
        { "safe-fast.txt", 2, "level_complete", 2, 0, RunGold, "valueGirl", 0 },
        { "love-win.txt", 4, "level_complete", 4, 0, 200, "valueGirl", 1 },
        { "giant-win.txt", 7, "level_complete", 7, 0, RunGold, "valueBoss", 1 },
        { "giant-lose.txt", 7, "level_fail", 0, 1, 0, "valueBoss", 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ending_script_ends_its_level_and_saves_what_its_ending_pays(string script, int level, string outcome,
        int savedLevel, int fails, int gold, string counter, int count)
    {
        using var run = ShippedScriptRun.Play(script, level);
        Assert.Equal([("level_start", $"{level}"), (outcome, $"{level}")], run.LevelEvents());
        Assert.Equal((savedLevel, fails, count), (run.Saved("level"), run.Saved("failCount"), run.Saved(counter)));
        if (gold == RunGold) Assert.True(run.Saved("gold") > 0, "no gold banked");
        else Assert.Equal(gold, run.Saved("gold"));
        if (script.StartsWith("giant", StringComparison.Ordinal))
        {
            // Both runs meet the giant and see the run resume; only the win reaches the bomb.
            var log = run.Log();
            Assert.Contains("stone giant: the run pauses", log);
            Assert.Contains("stone giant: the run resumes", log);
            Assert.Equal(outcome == "level_complete", log.Contains("stone giant: falls; the run goes on", StringComparison.Ordinal));
        }
    }
}
