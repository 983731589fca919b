using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>
/// The money safe punched by safe-fast.txt (punches, the flinch, the coin puffs, the ring, the multiplier
/// text) and the partner's celebration (its hearts, the runner's joy): after the ending's first second the
/// frames allocate nothing.
/// </summary>
[Collection("Game")]
public sealed class SafeAllocationTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void Punching_the_safe_allocates_nothing_per_frame_after_its_first_second()
    {
        var game = _game = new GameHarness(startLevel: 2, script: BossScriptTests.ScriptPath("safe-fast.txt"));
        game.StepUntil(() => CharacterControl.Instance?.isFight == true, 50f, "the safe");
        // The desktop has no motor: its stand-in logs each pulse (a timestamped line). A phone's pulse makes nothing.
        DataManager.Ins!.playerData.isVibra = false;
        game.StepSeconds(1f);
        var safe = SafetyBox.Ins!;
        int punches = safe.amountHit;

        // Windows of two-thirds of a second: each holds at least one punch, and three end before the time is up.
        long allocated = SteadyAllocation.Measure(() => game.Step(40), windows: 3);

        Assert.Equal(0, allocated);
        Assert.True(safe.amountHit > punches, "punches landed while it was measured");
        Assert.False(safe.isDead);
    }

    [Fact]
    public void The_partners_celebration_allocates_nothing_per_frame_after_its_first_second()
    {
        var game = _game = new GameHarness(startLevel: 4, script: BossScriptTests.ScriptPath("love-win.txt"));
        game.StepUntil(() => EndLove.Ins?.IsCelebrating == true, 50f, "the celebration");
        game.StepSeconds(1f);

        long allocated = SteadyAllocation.Measure(() => game.Step(15), windows: 8);

        Assert.Equal(0, allocated);
        Assert.False(game.IsShown("Win"), "measured before the win screen");
    }
}
