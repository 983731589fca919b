using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Tests.Fights;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// Level 7's giant played by the win script (the leap in, throws, rolling boulders, hops and landing shakes):
/// after the encounter's first second the frames allocate nothing.
/// </summary>
[Collection("Game")]
public sealed class GiantAllocationTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_giant_allocates_nothing_per_frame_after_its_first_second()
    {
        var game = _game = new GameHarness(startLevel: 7, script: BossScriptTests.ScriptPath("giant-win.txt"));
        game.StepUntil(() => game.IsShown("InGame"), 15f, "the run start");
        var giant = game.Host.FindComponent<BossStoneMan>()!;
        game.StepUntil(() => giant.GameObject.ActiveSelf, 25f, "the giant's start zone");
        game.StepSeconds(1f);
        game.StepUntil(() => giant.bullets.Count > 0 && !giant.isDead, 5f, "the first throw");

        // Quarter-second windows while boulders roll: whatever the encounter does every frame shows in each.
        // A throw itself costs the pool's collider registration (docs/props.md), once per boulder, not per frame.
        long allocated = SteadyAllocation.Measure(() => game.Step(15), windows: 8);

        Assert.Equal(0, allocated);
        Assert.NotEmpty(giant.bullets);
        Assert.False(giant.isDead);
    }
}
