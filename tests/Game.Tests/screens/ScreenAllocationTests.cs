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

    [Fact]
    public void The_reward_bar_the_coin_flight_and_the_revive_countdown_allocate_nothing_per_frame()
    {
        using var rig = new ScreenRig();
        rig.SkipLoading();
        long Measure(Action open, int skip, int frames)
        {
            open();
            rig.Frame(skip);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Frame(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        void Win() => rig.Canvas.ShowWin(40, 0, 1);
        void Lose() => rig.Canvas.ShowLose();
        Measure(Win, 6, 100); // warm the coin pool, the tween pool and the cached waits
        Measure(Win, 6, 100);
        Measure(Lose, 6, 100);

        // From just after the screen opens: the bar counts up, every coin is taken and flies, the ring drains.
        long win = Measure(Win, 6, 100), lose = Measure(Lose, 6, 300);
        Assert.Equal((0L, 0L), (win, lose));
    }
}
