/*
 * Plays level 1 from start to result screen with recorded input, once winning and once losing, and
 * checks what the player is left with. Each test boots its game with a script, then waits for one
 * milestone after another, so a timeout names the stage that was not reached. The win is checked
 * in the live profile and again in the saved copy; the loss is checked through the buttons offered
 * and the logged events.
 */
using System.Text.Json;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>
/// The shipped scripts docs/scripts/boss-win.txt and boss-lose.txt played from the start button through
/// level 1's boss fight, on the whole game booted headless.
/// </summary>
[Collection("Game")]
public sealed class BossScriptTests : IDisposable
{
    /// <summary>
    /// Assigned inside each test because the scripts differ. Holding it in a field lets Dispose
    /// shut the game down even when an assert throws, and the null check covers a harness that
    /// failed to build.
    /// </summary>
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Looks for the script itself in each parent folder of the test binaries and throws if none
    /// has it, so a missing script fails at once. The allocation tests use it too.
    /// </summary>
    public static string ScriptPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", "scripts", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"docs/scripts/{name} not found above {AppContext.BaseDirectory}");
    }

    [Fact]
    public void The_win_script_beats_the_boss_throws_it_and_banks_the_run_gold_times_the_distance_multiplier()
    {
        var game = _game = new GameHarness(script: ScriptPath("boss-win.txt"));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        game.StepUntil(() => Hero.isFight, 40f, "the boss fight");
        // The script keeps to the centre line, where some of level 1's coins lie.
        int runGold = Hero.lifeInfo.gold;
        Assert.True(runGold > 0, "no coin taken on the centre line");
        Assert.True(game.IsShown("BossFight/Bars"));
        Assert.True(game.IsShown("BossFight/Tap"));
        game.StepUntil(() => Boss.lifeInfo.isDead, 20f, "the boss beaten");
        Assert.False(Hero.lifeInfo.isDead);
        game.StepUntil(() => game.IsShown("Win"), 10f, "the win screen");

        int expected = (int)(runGold * GameManager.Ins!.MultiEnd);
        // Guards the test itself: with a multiplier of 1, banking the plain run gold would pass
        // unnoticed.
        Assert.True(expected > runGold, "the distance multiplier is above 1");
        Assert.Equal(expected, Hero.lifeInfo.money);
        Assert.Single(game.Events("level_complete"));
        Assert.Empty(game.Events("level_fail"));
        var profile = DataManager.Ins!.playerData;
        Assert.Equal((expected, 1, 1), (profile.gold, profile.level, profile.valueBoss));
        // Opens a separate store on the same data path, so the values come from what was saved and
        // not from the profile in memory.
        var saved = new KeyValueStore(game.DataPath).GetString(DataManager.SaveKey);
        Assert.True(ProfileSerializer.TryDeserialize(saved, out var onDisk, out _));
        Assert.Equal((expected, 1, 1), (onDisk.gold, onDisk.level, onDisk.valueBoss));
    }

    [Fact]
    public void The_lose_script_never_taps_and_the_seventh_boss_blow_opens_the_lose_screen_without_revive()
    {
        var game = _game = new GameHarness(script: ScriptPath("boss-lose.txt"));
        // Hero assumes the character exists; the null-conditional read lets the wait begin before
        // there is one.
        game.StepUntil(() => RunBrawl.Game.Character.CharacterControl.Instance?.isFight == true, 50f, "the boss fight");
        game.StepUntil(() => Hero.lifeInfo.isDead, 30f, "the knock-out");
        Assert.False(Boss.lifeInfo.isDead);
        // Full life shows that no blow of the character's landed in the whole fight.
        Assert.Equal(Boss.lifeInfo.hpMax, Boss.lifeInfo.hp);
        game.StepUntil(() => game.IsShown("Lose"), 3f, "the lose screen");

        Assert.True(game.IsShown("Lose/BtnRetry"));
        Assert.False(game.IsShown("Lose/BtnRevive"));
        JsonElement fail = Assert.Single(game.Events("level_fail"));
        // The event carries the level as text counted from 1, while the profile counts from 0.
        Assert.Equal("1", fail.GetProperty("level").GetString());
        Assert.Empty(game.Events("level_complete"));
        Assert.Equal(0, DataManager.Ins!.playerData.valueBoss);
    }
}
