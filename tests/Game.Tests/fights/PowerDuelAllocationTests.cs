using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>
/// Level 5's power duel played by the win script: after the ending's first second, neither the countdown
/// (the ring, the popping numbers) nor the push (taps, the tug bar, both bodies' blended pushes) allocates.
/// </summary>
[Collection("Game")]
public sealed class PowerDuelAllocationTests
{
    [Fact]
    public void The_power_duel_allocates_nothing_per_frame_after_its_first_second()
    {
        using var game = new GameHarness(3, startLevel: 5);
        var script = InputScript.Load(BossScriptTests.ScriptPath("power-win.txt"));
        game.Host.InputSource = new ScriptedInputSource(script, game.Host, new UiCanvasMapper(game.Runtime.Ui));
        game.StepUntil(() => Popup_Endgame5.Ins?.IsCounting == true, 60f, "the duel's countdown");
        game.StepSeconds(1f);
        var duel = Popup_Endgame5.Ins!;

        // The countdown's last number: a sixth of a second per window, still counting at the end of them.
        long counting = SteadyAllocation.Measure(() => game.Step(10), windows: 3);
        Assert.True(duel.IsCounting, "the countdown ended while it was measured");

        game.StepUntil(() => duel.IsStart, 2f, "the push");
        game.StepSeconds(0.25f);
        float before = duel.playerPower;
        long pushing = SteadyAllocation.Measure(() => game.Step(15), windows: 6);

        Assert.Equal((0L, 0L), (counting, pushing));
        Assert.True(duel.IsStart, "the duel ended while it was measured");
        Assert.NotEqual(before, duel.playerPower);
    }
}
