/*
 * Plays level 7 from start to finish with a scripted input file, once to a win and once to a loss.
 * The harness steps the game until a named condition holds or its time limit passes, and the tests
 * check the state at each such point. The conditions follow the order of the encounter, so a later
 * wait relies on the earlier ones having been met. Hero and CameraManager.instance are shared game
 * state, which is read here but not set.
 */
using RunBrawl.Game.Camera;
using RunBrawl.Game.Tests.Fights;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// The shipped scripts docs/scripts/giant-win.txt and giant-lose.txt played from the start button through
/// level 7's stone giant, on the whole game booted headless.
/// </summary>
[Collection("Game")]
public sealed class GiantScriptTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose can shut the game down even when an assertion ends the test
    /// early.
    /// </summary>
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Has to find the giant while its object is still switched off, since the win test looks it up
    /// before the start zone is reached.
    /// </summary>
    private static BossStoneMan Giant(GameHarness game) =>
        game.Host.FindComponent<BossStoneMan>() ?? throw new InvalidOperationException("level 7 has no giant");

    [Fact]
    public void The_win_script_waits_out_the_throws_charges_the_bomb_topples_the_giant_and_wins_the_level()
    {
        var game = _game = new GameHarness(startLevel: 7, script: BossScriptTests.ScriptPath("giant-win.txt"));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        var giant = Giant(game);
        Assert.False(giant.GameObject.ActiveSelf);

        game.StepUntil(() => giant.GameObject.ActiveSelf, 25f, "the giant's start zone");
        Assert.Equal(0f, Hero.status.speedVerti);
        Assert.Same(giant.trans, CameraManager.instance!.player);
        Assert.True(giant.isDead, "the boulders wait for the entrance");
        // Remembered to show that the runner has not moved along the track by the time the third
        // hop gives the speed back.
        float pausedZ = Hero.trans.Position.Z;

        game.StepUntil(() => giant.bullets.Count > 0 && !giant.isDead, 5f, "the first throw");
        // isVideo turns true when the run resumes, so the runner's speed and the camera's target
        // are both expected to have switched back at this point.
        game.StepUntil(() => giant.isVideo, 10f, "the third hop");
        Assert.Equal(pausedZ, Hero.trans.Position.Z, 2);
        Assert.Equal(Hero.status.speedNormal, Hero.status.speedVerti);
        Assert.Same(Hero.trans, CameraManager.instance.player);

        game.StepUntil(() => game.IsShown("BossFight/Charge"), 5f, "the charge panel");
        Assert.Empty(giant.bullets);
        // The same x that HopX gives for step 1: the giant has to be standing on a landing spot
        // when it is stunned.
        Assert.Equal(-0.1f, giant.trans!.Position.X, 3);
        Assert.Equal(BossStoneMan.StunState, giant.anim!.CurrentStateName);
        Assert.True(Hero.objTnt!.ActiveSelf, "the charge is held overhead");

        game.StepUntil(() => giant.anim.CurrentStateName == BossStoneMan.DieState, 8f, "the bomb on the giant");
        Assert.False(game.IsShown("BossFight/Charge"));
        Assert.Equal(1, giant.phaseValue);
        game.StepUntil(() => Hero.status.speedVerti > 0f, 3f, "the run going on");
        Assert.Same(Hero.trans, CameraManager.instance.player);
        Assert.False(Hero.lifeInfo.isDead);

        game.StepUntil(() => game.IsShown("Win"), 60f, "the win screen");
        Assert.Single(game.Events("level_complete"));
        Assert.Empty(game.Events("level_fail"));
    }

    [Fact]
    public void The_lose_script_stands_in_the_centre_lane_and_a_boulder_knocks_the_runner_out_after_the_run_resumes()
    {
        var game = _game = new GameHarness(startLevel: 7, script: BossScriptTests.ScriptPath("giant-lose.txt"));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        var giant = Giant(game);
        game.StepUntil(() => Hero.lifeInfo.isDead, 40f, "the knock-out");
        Assert.True(giant.isVideo, "the run had resumed");
        // The knock-out has to come from a boulder during the throws, before the giant reaches the
        // stun that opens the charge panel.
        Assert.NotEqual(BossStoneMan.StunState, giant.anim!.CurrentStateName);
        // The runner must fall between 5 and 30 units in front of the giant, which rules out a
        // death elsewhere on the level.
        Assert.InRange(Hero.trans.Position.Z, giant.Node.Position.Z - 30f, giant.Node.Position.Z - 5f);
        game.StepUntil(() => game.IsShown("Lose"), 5f, "the lose screen");
        Assert.Single(game.Events("level_fail"));
        Assert.Empty(game.Events("level_complete"));
    }
}
