using RunBrawl.Content.Levels;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// The whole game on the showcase track, every prop family awake at once and the runner running down the
/// track: after the run's first second the frames allocate nothing (pools, bodies and shapes are reused).
/// </summary>
[Collection("Game")]
public sealed class ShowcaseRunAllocationTests : IDisposable
{
    private readonly GameHarness _game = new(startLevel: ShowcaseTrack.Number, showcase: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_showcase_run_with_every_family_awake_allocates_nothing_per_frame_after_its_first_second()
    {
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        _game.Click("Home/BtnStart");
        _game.StepSeconds(1f);
        var runner = CharacterControl.Instance!;
        runner.lifeInfo.hpMax = runner.lifeInfo.hp = 1_000_000; // it runs on through every hit
        var level = MainManager.Ins!.objLevel!;
        Assert.True(ShowcaseTrack.WakeEveryProp(level, runner.Node.Position) >= 3, "every moving trap and tower has a zone");
        var bomb = level.GetComponentInChildren<O_Bomb>()!;
        float runnerZ = runner.Node.Position.Z, bombZ = bomb.Node.Position.Z;
        _game.StepSeconds(1f); // the woken props through their first moves

        // Half-second windows: anything done every frame or every step shows in all of them; a prop touched
        // once along the way (a gate, a tube) may land in one.
        long allocated = SteadyAllocation.Measure(() => _game.Step(30), windows: 4);

        Assert.Equal(0, allocated);
        Assert.True(level.GetComponentInChildren<O_Tower>()!.isShoot, "the tower fires");
        Assert.True(bomb.isMove && bomb.Node.Position.Z < bombZ - 2f, "the bomb marches");
        Assert.True(level.GetComponentInChildren<O_Police>()!.isMove, "the policeman runs");
        Assert.True(runner.Node.Position.Z > runnerZ + 10f, $"the runner ran on from {runnerZ} to {runner.Node.Position.Z}");
    }
}
