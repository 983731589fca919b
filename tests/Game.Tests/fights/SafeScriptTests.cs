/*
 * Plays the shipped scripts for levels 2 and 4 from the start button to the win screen and checks
 * what they pay. Each test steps from one milestone to the next, reading values such as the run's
 * gold before the ending changes them. The payout is checked twice: on the runner in memory and in
 * the profile read back from the save on disk. Fight times and punch counts go to the test output.
 */
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using Xunit.Abstractions;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The shipped scripts of the money safe (level 2) and the love ending (level 4), played from the start button.</summary>
[Collection("Game")]
public sealed class SafeScriptTests(ITestOutputHelper output) : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    private static CharacterControl Hero => CharacterControl.Instance!;

    [Theory]
    [InlineData("safe-fast.txt")]
    [InlineData("safe-slow.txt")]
    public void The_safe_scripts_punch_for_four_seconds_and_bank_the_gold_times_the_multiplier(string script)
    {
        var game = _game = new GameHarness(startLevel: 2, script: BossScriptTests.ScriptPath(script));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        game.StepUntil(() => Hero.isFight, 45f, "the safe");
        // The script's line takes the coins along the drums, the wall's hole and the bridge, and the key.
        int runGold = Hero.lifeInfo.gold;
        Assert.True(runGold >= 200, $"{runGold} gold taken on the way");
        Assert.Equal(1, Hero.lifeInfo.key);
        output.WriteLine($"fight at {game.Host.Time.Time:F2}");
        var safe = SafetyBox.Ins!;
        Assert.True(game.IsShown("BossFight/Bonus"));
        Assert.True(game.IsShown("BossFight/Tap"));
        game.StepUntil(() => safe.canHit, 5f, "the first punch");
        // The four seconds run from the first punch and not from reaching the safe, so the clock
        // is noted here.
        double first = game.Host.Time.Time;
        game.StepUntil(() => safe.isDead, 6f, "the end of the punching time");
        output.WriteLine($"first punch {first:F2}, over {game.Host.Time.Time:F2}, punches {safe.amountHit}");
        Assert.InRange(game.Host.Time.Time - first, 3.9f, 4.1f);
        Assert.False(game.IsShown("BossFight/Bonus"));
        float multi = Popup_BossFight.Instance!.bonusMulti;
        // Each punch adds 0.2 to the starting 1.6, so six punches make 2.8.
        Assert.Equal(1.6 + 0.2 * safe.amountHit, multi, 3);
        game.StepUntil(() => game.IsShown("Win"), 8f, "the win screen");

        // The fraction is dropped, not rounded: 201 gold at 2.8 is 562.8 and pays 562.
        int expected = (int)(runGold * multi);
        Assert.Equal(expected, Hero.lifeInfo.money);
        Assert.Single(game.Events("level_complete"));
        Assert.Empty(game.Events("level_fail"));
        // A new store is opened on the game's data folder, so this reads what was really written
        // and not the profile held in memory.
        var saved = new KeyValueStore(game.DataPath).GetString(DataManager.SaveKey);
        Assert.True(ProfileSerializer.TryDeserialize(saved, out var onDisk, out _));
        Assert.Equal(expected, onDisk.gold);
        // The two ranges do not overlap: the fast script must land at least six punches, the slow
        // one four or five.
        if (script == "safe-fast.txt") Assert.True(safe.amountHit >= 6, $"{safe.amountHit} punches in 4 s");
        else Assert.InRange(safe.amountHit, 4, 5);
    }

    [Fact]
    public void The_love_script_walks_up_to_the_partner_and_banks_200()
    {
        var game = _game = new GameHarness(startLevel: 4, script: BossScriptTests.ScriptPath("love-win.txt"));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        Hero.lifeInfo.gold = 130; // the love ending pays its fixed 200, whatever the run's gold
        game.StepUntil(() => EndLove.Ins?.IsCelebrating == true, 45f, "the partner's celebration");
        output.WriteLine($"celebration at {game.Host.Time.Time:F2}");
        Assert.True(Hero.isVictory);
        Assert.False(game.IsShown("BossFight/Bonus"));
        Assert.False(game.IsShown("BossFight/Bars"));
        game.StepUntil(() => game.IsShown("Win"), 6f, "the win screen");

        Assert.Equal(200, Hero.lifeInfo.money);
        Assert.Single(game.Events("level_complete"));
        var saved = new KeyValueStore(game.DataPath).GetString(DataManager.SaveKey);
        Assert.True(ProfileSerializer.TryDeserialize(saved, out var onDisk, out _));
        // The 200 is the whole balance, and the count of partners met has been saved along with
        // it.
        Assert.Equal((200, 1), (onDisk.gold, onDisk.valueGirl));
    }
}
