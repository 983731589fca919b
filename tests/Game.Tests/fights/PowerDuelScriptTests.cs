/*
 * Plays a shipped input script through level 5's power duel and checks how it ends. Play boots the
 * game, feeds it the script and steps through the countdown, the push and the end, asserting on
 * the way what a win and a loss have in common. It hands back the still running game, which the
 * calling test owns and disposes, and each test then checks its own winner, death flags, result
 * screen and logged events. The duel, the runner and the opponent are reached through static
 * instances, so they are read only once the countdown has been seen.
 */
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The shipped power duel scripts on level 5, played inside the game from the start button on.</summary>
[Collection("Game")]
public sealed class PowerDuelScriptTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds RunBrawl.slnx, so the scripts are
    /// found however deep the build output lies below it. Reaching the drive's root without a match
    /// throws instead of returning null.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }

    private static GameHarness Play(string script, out Func<bool> sawSlowMotion)
    {
        var game = new GameHarness(3, startLevel: 5);
        var input = InputScript.Load(Path.Combine(RepoRoot(), "docs", "scripts", script));
        game.Host.InputSource = new ScriptedInputSource(input, game.Host, new UiCanvasMapper(game.Runtime.Ui));
        bool slow = false;
        // The delegate captures the variable and not its present value, so a caller asking later
        // gets what the last wait below recorded.
        sawSlowMotion = () => slow;
        game.StepUntil(() => Popup_Endgame5.Ins?.IsCounting == true, 60f, "the duel's countdown");
        Assert.True(game.IsShown("Endgame5/Countdown"));
        Assert.True(game.IsShown("Endgame5/Duel/Bar"));
        var duel = Popup_Endgame5.Ins!;
        var hero = CharacterControl.Instance!.charSkin!.anim!;
        var them = BossControl.Ins!.charSkin!.anim!;
        // Both bodies lean into the push at an even blend, seen from the duel's own side shot.
        Assert.Equal((0.5f, 0.5f), (hero.GetFloat(Popup_Endgame5.ControlParameter), them.GetFloat(Popup_Endgame5.ControlParameter)));
        Assert.True(hero.IsPlaying("E5_Idle") && them.IsPlaying("E5_Action"));
        Assert.Equal(CameraManager.instance!.distanceVideoEnd5, CameraManager.instance.distance);
        // The authored strengths of the level's opponent, not the screen's own.
        game.StepUntil(() => duel.IsStart, 3f, "the push");
        // Read only once the push has begun; these are the same 0.6 and 1 that PowerDuelTests sets
        // by hand for its timed duels.
        Assert.Equal((0.6f, 1f), (duel.bossSpeed, duel.playerSpeed));
        Assert.True(CharacterControl.Instance!.isFight);
        game.StepSeconds(1f);
        // Each body's blend is its bar.
        Assert.NotEqual(0.5f, hero.GetFloat(Popup_Endgame5.ControlParameter));
        Assert.Equal(Popup_Endgame5.Fill(duel.playerPower), hero.GetFloat(Popup_Endgame5.ControlParameter));
        Assert.Equal(Popup_Endgame5.Fill(duel.bossPower), them.GetFloat(Popup_Endgame5.ControlParameter));
        game.StepUntil(() =>
        {
            // The wait's condition also samples the time scale after each step. It must do so
            // before the return, because slow motion is already on when IsStart is first seen
            // false, and the or-assignment keeps a sighting once made.
            slow |= game.Host.Time.TimeScale == Popup_Endgame5.SlowMotionScale;
            return !duel.IsStart;
        }, 30f, "the duel's end");
        Assert.False(game.IsShown("Endgame5/Duel"));
        return game;
    }

    [Fact]
    public void Steady_tapping_takes_the_whole_pool_and_the_win_leaves_the_money_as_it_was()
    {
        // Gold and money get different known amounts when the approach ends. A win that paid out
        // the run's gold would move money away from 40, which the checks below would catch.
        Action<CharacterControl> seed = c => (c.lifeInfo.gold, c.lifeInfo.money) = (130, 40);
        CharacterControl.FinishApproachEnded += seed;
        try
        {
            using var game = Play("power-win.txt", out var slow);
            var duel = Popup_Endgame5.Ins!;
            Assert.Equal((2f, 0f), (duel.playerPower, duel.bossPower));
            Assert.True(BossControl.Ins!.lifeInfo.isDead);
            Assert.True(slow(), "the end did not come in slow motion");
            game.StepUntil(() => game.IsShown("Win"), 10f, "the win screen");
            Assert.Equal(1f, game.Host.Time.TimeScale);
            var hero = CharacterControl.Instance!;
            Assert.False(hero.lifeInfo.isDead);
            Assert.Equal(40, hero.lifeInfo.money);
            Assert.Equal(40, Popup_Win.Ins!.CollectGold);
            Assert.Single(game.Events("level_complete"));
            Assert.Empty(game.Events("level_fail"));
            Assert.Equal(5, DataManager.Ins!.playerData.level);
        }
        finally
        {
            // The event is static and outlives this game, so a handler left on it would also seed
            // the runners of later tests.
            CharacterControl.FinishApproachEnded -= seed;
        }
    }

    [Fact]
    public void Slow_tapping_falls_behind_and_the_fatal_blow_opens_the_lose_screen_without_revive()
    {
        using var game = Play("power-lose.txt", out var slow);
        var duel = Popup_Endgame5.Ins!;
        Assert.InRange(duel.bossPower, 1.97f, 2f); // the runner's push of that frame may follow the opponent's
        Assert.True(CharacterControl.Instance!.lifeInfo.isDead);
        Assert.False(BossControl.Ins!.lifeInfo.isDead);
        Assert.True(slow(), "the end did not come in slow motion");
        game.StepUntil(() => game.IsShown("Lose"), 5f, "the lose screen");
        // The lose screen is up at this point, so a hidden button means revive is not offered, not
        // that the screen has yet to open.
        Assert.False(game.IsShown("Lose/BtnRevive"));
        Assert.Single(game.Events("level_fail"));
        Assert.Empty(game.Events("level_complete"));
    }
}
