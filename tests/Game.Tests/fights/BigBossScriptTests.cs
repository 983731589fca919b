/*
 * Plays the big boss level headless from a recorded input script and checks the pay-out along its
 * whole path, from coins taken, through the fight's multiplier, to the profile. The script
 * supplies the input, so the test only steps the game and watches. The run's gold is caught
 * through a static event, and the results are read from the game's singletons once the win screen
 * shows.
 */
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The shipped big boss script on level 6, played inside the game so the pay-out can be checked.</summary>
[Collection("Game")]
public sealed class BigBossScriptTests
{
    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file, so the
        // output folder's depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }

    [Fact]
    public void The_win_script_beats_the_big_boss_and_the_win_screen_banks_the_gold_times_the_multiplier()
    {
        using var game = new GameHarness(3, startLevel: 6);
        var script = InputScript.Load(Path.Combine(RepoRoot(), "docs", "scripts", "bigboss-win.txt"));
        game.Host.InputSource = new ScriptedInputSource(script, game.Host, new UiCanvasMapper(game.Runtime.Ui));
        // The gold the run took, as it reaches the boss.
        int runGold = -1;
        // Kept in a variable so the same delegate can be removed later. If the event never fires,
        // runGold stays -1 and the check for a positive amount fails.
        Action<CharacterControl> gold = c => runGold = c.lifeInfo.gold;
        CharacterControl.FinishApproachEnded += gold;
        bool slowMotion = false;
        try
        {
            game.StepUntil(() =>
            {
                // Latched with |= because the slow motion may be over by the time the win screen
                // shows.
                slowMotion |= game.Host.Time.TimeScale == 0.25f;
                return game.IsShown("Win");
            }, 80f, "the win screen");
        }
        finally
        {
            // The event is static and outlives this game, so the handler has to go even when the
            // wait times out.
            CharacterControl.FinishApproachEnded -= gold;
        }

        var hero = CharacterControl.Instance!;
        float multi = Popup_BossFight.Instance!.bonusMulti;
        Assert.Equal(3f, multi, 3); // 1.6, six blows on its knees and the finisher
        Assert.True(slowMotion, "the finisher did not come in slow motion");
        Assert.True(runGold > 0, "no coin taken on the way");
        // The cast drops any fraction: 7 gold at 2.5 would bank 17.
        Assert.Equal((int)(runGold * multi), hero.lifeInfo.money);
        Assert.Equal(hero.lifeInfo.money, Popup_Win.Ins!.CollectGold);
        var profile = DataManager.Ins!.playerData;
        // The stored level counts from zero, so 6 after beating level 6 points at the seventh.
        Assert.Equal((hero.lifeInfo.money, 6, 1), (profile.gold, profile.level, profile.valueBigBoss));
        Assert.Equal(1000, hero.lifeInfo.hp); // every attack dodged
        Assert.Single(game.Events("level_complete"));
    }
}
