using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class ScreenAllocationTests
{
    [Fact]
    public void A_run_with_pickups_and_the_waiting_ring_turning_allocates_nothing_per_frame()
    {
        using var rig = new ScreenRig();
        rig.SkipLoading();
        rig.Canvas.ShowInGame(true);
        rig.Canvas.ShowWaiting(true);
        var display = Popup_InGame.Ins!;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 10 == 0) display.AddGold(10);
                rig.Frame();
            }
        }
        Run(120); // warm the tween pool and the layout lists

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10 * (12 + 24), display.Gold);
    }
}
