/*
 * Plays the slap duel from start to finish with input read from a script, once to a win and once
 * to a loss. Each test boots its own game at level 3 and steps it from one milestone to the next,
 * with a time limit on every wait. The outcome is then read from the life records, the logged
 * events and, for the win, the profile on disk.
 */
using System.Text.Json;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>
/// The shipped scripts docs/scripts/slap-win.txt and slap-lose.txt played from the start button through
/// level 3's slap duel, on the whole game booted headless.
/// </summary>
[Collection("Game")]
public sealed class SlapScriptTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_win_script_knocks_the_opponent_out_and_banks_the_runs_money_as_it_was()
    {
        var game = _game = new GameHarness(startLevel: 3, script: BossScriptTests.ScriptPath("slap-win.txt"));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        // No coin lies on the road: give the run gold and money, so the duel's rule (money kept, gold not paid) shows.
        Hero.lifeInfo.gold = 130;
        Hero.lifeInfo.money = 40;
        game.StepUntil(() => Hero.isFight, 45f, "the duel");
        Assert.True(game.IsShown("BossFight/SlapBar"));
        game.StepUntil(() => BossControl.Ins!.lifeInfo.isDead, 40f, "the opponent beaten");
        Assert.False(Hero.lifeInfo.isDead);
        game.StepUntil(() => game.IsShown("Win"), 10f, "the win screen");

        // The profile counts levels from 0, so shown level 3 is stored as 2 and the win moves it
        // to 3. The run's 40 money becomes profile gold; the 130 run gold adds nothing.
        Assert.Equal(40, Hero.lifeInfo.money);
        Assert.Single(game.Events("level_complete"));
        Assert.Empty(game.Events("level_fail"));
        var profile = DataManager.Ins!.playerData;
        Assert.Equal((40, 3), (profile.gold, profile.level));
        // A second store opened on the same folder reads what was really written, not the running
        // game's memory.
        var saved = new KeyValueStore(game.DataPath).GetString(DataManager.SaveKey);
        Assert.True(ProfileSerializer.TryDeserialize(saved, out var onDisk, out _));
        Assert.Equal((40, 3), (onDisk.gold, onDisk.level));
    }

    [Fact]
    public void The_lose_script_never_taps_and_the_opponents_sixth_slap_opens_the_lose_screen_without_revive()
    {
        var game = _game = new GameHarness(startLevel: 3, script: BossScriptTests.ScriptPath("slap-lose.txt"));
        // Polling starts on the first frame, when there may be no character yet, hence the
        // null-tolerant check.
        game.StepUntil(() => RunBrawl.Game.Character.CharacterControl.Instance?.isFight == true, 50f, "the duel");
        int slaps = 0, hp = Hero.lifeInfo.hp;
        // The condition runs as the game steps, so it doubles as the slap counter: each drop in hp
        // below the last seen value counts as one.
        game.StepUntil(() =>
        {
            if (Hero.lifeInfo.hp < hp) (slaps, hp) = (slaps + 1, Hero.lifeInfo.hp);
            return Hero.lifeInfo.isDead;
        }, 100f, "the knock-out");
        Assert.Equal(6, slaps);
        // With no tap the player never slaps, so the opponent must still have full life.
        Assert.Equal(BossControl.Ins!.lifeInfo.hpMax, BossControl.Ins.lifeInfo.hp);
        game.StepUntil(() => game.IsShown("Lose"), 5f, "the lose screen");

        Assert.True(game.IsShown("Lose/BtnRetry"));
        Assert.False(game.IsShown("Lose/BtnRevive"));
        JsonElement fail = Assert.Single(game.Events("level_fail"));
        Assert.Equal("3", fail.GetProperty("level").GetString());
        Assert.Empty(game.Events("level_complete"));
        // Three more seconds give a wrongly scheduled turn time to open the bar.
        game.StepSeconds(3f);
        Assert.False(popup_Slap.Ins?._isStart == true && popup_Slap.Ins.CanTap, "no turn opens after the loss");
    }
}
