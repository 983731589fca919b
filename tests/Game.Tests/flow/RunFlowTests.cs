/*
 * Plays complete stretches of a run on a booted game and checks them against the clock, the event
 * log and the saved profile. Boot creates a game and records it for disposal, and StartRun takes
 * it from loading to the running level. From there the tests steer by queued pointer input or set
 * the character's state directly to reach a death or a victory. Delays are pinned by checking just
 * before and just after the expected moment.
 */
using System.Numerics;
using System.Text.Json;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>The whole game, booted headless, played as a player would: start, steer, die, revive, win.</summary>
[Collection("Game")]
public sealed class RunFlowTests : IDisposable
{
    private readonly List<GameHarness> _games = new();

    public void Dispose()
    {
        foreach (var g in _games) g.Dispose();
    }

    /// <summary>
    /// Recorded at once, so the game is disposed even when an assertion fails later in the test.
    /// </summary>
    private GameHarness Boot(TempDirectory? data = null)
    {
        var game = new GameHarness(data: data);
        _games.Add(game);
        return game;
    }

    private static CharacterControl Hero => CharacterControl.Instance!;

    private static void StartRun(GameHarness game)
    {
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        Assert.False(Hero.isControl);
        Assert.True(game.IsShown("InGame"));
    }

    private static List<JsonElement> Events(GameHarness game, string name) => game.Events(name);

    [Fact]
    public void First_launch_starts_level_one_saves_the_first_run_profile_and_the_next_launch_reads_it()
    {
        using var data = new TempDirectory();
        using var log = Log.Capture();
        var game = Boot(data);
        game.Step();
        Assert.True(game.IsShown("Loading"));
        StartRun(game);
        game.StepSeconds(10);
        float z = Hero.Node.Position.Z;
        Assert.True(z > 50f, $"the character ran only to z = {z}");

        // Event values are strings, numbers included, and the level is the shown one: profile
        // level 0 is reported as "1".
        var start = Assert.Single(Events(game, "level_start"));
        Assert.Equal("1", start.GetProperty("level").GetString());
        Assert.Equal("0", start.GetProperty("current_gold").GetString());
        // A boot without a save logs this line; the second boot on the same folder logs the other
        // one, which proves the profile was found.
        Assert.Contains(log.Entries, e => e.Message == "chua co data");

        game.Quit();
        var saved = new Engine.Storage.KeyValueStore(data.Path).GetString(DataManager.SaveKey);
        Assert.True(ProfileSerializer.TryDeserialize(saved, out var profile, out _));
        Assert.Equal((0, 0, 0, 1, 1), (profile.level, profile.gold, profile.key, profile.lvDistance, profile.lvKick));
        Assert.Equal(new[] { Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3 }, profile.listPart.Select(p => p.id));
        // Pins the names and order of the first fields as written, which reading the profile back
        // would not catch.
        Assert.StartsWith("{\"isVibra\":true,\"isSound\":true,\"isMusic\":true,\"isRate\":false", saved, StringComparison.Ordinal);

        // The character and managers are reached through static instances, so the first game ends
        // before the second boots. Taking it off the list keeps Dispose from disposing it twice.
        game.Dispose();
        _games.Remove(game);
        Boot(data).Step();
        Assert.Contains(log.Entries, e => e.Message == "co data");
    }

    [Fact]
    public void Steering_into_the_edge_stops_at_the_band()
    {
        var game = Boot();
        StartRun(game);
        var input = game.Host.Input;
        input.QueuePointerPress(new Vector2(100, 600));
        game.Step();
        // A drag of 1900 pixels in steps of 100 pushes well past the edge, so the position must
        // end on maxX itself, not near it.
        for (int x = 100; x <= 2000; x += 100)
        {
            input.QueuePointerMove(new Vector2(x, 600));
            game.Step();
        }
        Assert.Equal(Hero.status.maxX, Hero.Node.Position.X, 3);
        // The character is turned while the drag lasts, and a single frame after release brings
        // the turn back to exactly 0.
        Assert.True(MathF.Abs(Hero.rY) > 0f);
        input.QueuePointerRelease(new Vector2(2000, 600));
        game.Step();
        Assert.Equal(0f, Hero.rY);
    }

    [Fact]
    public void Death_opens_the_lose_screen_after_a_second_and_revive_restarts_above_the_checkpoint()
    {
        var game = Boot();
        StartRun(game);
        game.StepSeconds(2);
        var checkpoint = game.Host.CreateObject("TestCheckpoint").Node;
        checkpoint.Position = new Vector3(0, 0, 12);
        // Set by hand, as two seconds of running may not reach a checkpoint of the level.
        Hero.transCheckpoint = checkpoint;

        // One hit of 600 is survivable and the second is not, so the death moment is known and the
        // timing starts there.
        Hero.HP_Update(600, 0, true);
        Assert.False(Hero.lifeInfo.isDead);
        Hero.HP_Update(600, 0, true);
        Assert.True(Hero.lifeInfo.isDead);
        // Not shown at 0.9 s, shown at 1.1 s: this brackets the one-second delay.
        game.StepSeconds(0.9f);
        Assert.False(game.IsShown("Lose"));
        game.StepSeconds(0.2f);
        Assert.True(game.IsShown("Lose"));
        var fail = Assert.Single(Events(game, "level_fail"));
        Assert.Equal("1", fail.GetProperty("failcount").GetString());

        MainManager.Ins!.Game_Revive();
        // The character is moved at once, one unit above the checkpoint at (0, 0, 12), but stays
        // dead until about a second later: still dead at 0.5 s, alive at 1.1 s.
        Assert.Equal(new Vector3(0, 1, 12), Hero.Node.Position);
        game.StepSeconds(0.5f);
        Assert.True(Hero.lifeInfo.isDead);
        game.StepSeconds(0.6f);
        Assert.False(Hero.lifeInfo.isDead);
        Assert.Equal(Hero.lifeInfo.hpMax, Hero.lifeInfo.hp);
        Assert.True(game.IsShown("InGame"));
        // Being alive is not enough: the position must advance by more than 5 in the next second.
        float z = Hero.Node.Position.Z;
        game.StepSeconds(1);
        Assert.True(Hero.Node.Position.Z > z + 5f, "the run goes on after the revive");
    }

    [Fact]
    public void Victory_reaches_the_win_screen_with_the_run_money_and_reports_the_same_level()
    {
        var game = Boot();
        StartRun(game);
        game.StepSeconds(3);
        Hero.lifeInfo.gold = 130;
        Hero.fightType = FightType.Boss;
        Hero.Character_Victory();
        // The cast drops any fraction of gold times MultiEnd, just as the payout must.
        int expected = (int)(130 * GameManager.Ins!.MultiEnd);
        Assert.Equal(expected, Hero.lifeInfo.money);
        // Brackets the three-second victory pose: no win screen at 2.9 s, shown at 3.1 s.
        game.StepSeconds(2.9f);
        Assert.False(game.IsShown("Win"));
        game.StepSeconds(0.2f);
        Assert.True(game.IsShown("Win"));
        Assert.EndsWith(expected.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Runtime.Ui.FindWidget<Engine.UI.UiText>("Win/Card/TxtCollectGold")!.Text, StringComparison.Ordinal);

        // Winning moves the profile on to the next level, so the completion must still report the
        // level that was started.
        var started = Assert.Single(Events(game, "level_start")).GetProperty("level").GetString();
        var complete = Assert.Single(Events(game, "level_complete"));
        Assert.Equal(started, complete.GetProperty("level").GetString());
        Assert.Equal("6", complete.GetProperty("timeplayed").GetString()); // 3 s of run, 3 s of victory pose
        Assert.Equal(0, DataManager.Ins!.playerData.failCount);
    }
}
