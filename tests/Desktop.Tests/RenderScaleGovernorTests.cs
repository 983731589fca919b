using RunBrawl.Desktop.Rendering;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class RenderScaleGovernorTests
{
    // A frame's work at a scale: a fixed part plus a part that grows with the pixels (the square of the scale).
    private static double Cost(double fixedMs, double fillMsAtFull, int percent) => fixedMs + fillMsAtFull * percent * percent / 10_000.0;

    private static (List<int> Steps, int Final) Play(RenderScaleGovernor g, int frames, Func<int, int, double> work, Func<int, bool>? hold = null)
    {
        var steps = new List<int>();
        for (int f = 0; f < frames; f++)
            if (g.Observe(work(f, g.Percent), hold?.Invoke(f) ?? false)) steps.Add(g.Percent);
        return (steps, g.Percent);
    }

    [Theory]
    // fixed ms, fill ms at 100 %, where auto must settle
    [InlineData(2.0, 6.0, 100)]    // a small window: well inside the budget
    [InlineData(4.0, 11.0, 80)]    // 15 ms at full size: 80 % is the largest step whose median is under 12.5 ms
    [InlineData(3.0, 30.0, 50)]    // far over: as low as it goes, and no lower
    public void Auto_settles_on_the_largest_scale_that_holds_the_budget_and_stays_there(double fixedMs, double fillMs, int expected)
    {
        var g = new RenderScaleGovernor();
        var random = new Random(5);
        // +-10 % noise, as measured frames have.
        var (steps, final) = Play(g, 60 * 60, (_, p) => Cost(fixedMs, fillMs, p) * (0.9 + 0.2 * random.NextDouble()));
        Assert.Equal(expected, final);
        // Straight down, one step at a time, and then no change for the rest of the minute.
        var down = new List<int>();
        for (int p = 90; p >= expected; p -= 10) down.Add(p);
        Assert.Equal(down, steps);
    }

    [Theory]
    // fixed ms, fill ms at 100 %, noise: the pixels are a small share, so no step down buys what it costs in
    // sharpness. Under the budget but over its three quarters, one trial shows it and none follows while
    // the frames hold 60 a second; over the budget, trials come after 30, 60, 120 s... never a flicker.
    [InlineData(13.5, 1.0, 1, 1)]   // a CPU-bound frame
    [InlineData(14.0, 0.0, 1, 1)]   // nothing at all depends on pixels
    [InlineData(12.0, 2.0, 1, 1)]   // a step buys well under a third of what the pixel ratio promises
    [InlineData(18.0, 1.0, 2, 6)]   // CPU-bound and missing the budget: tried again, less and less often
    [InlineData(19.0, 0.0, 2, 6)]
    public void A_step_down_that_buys_nothing_is_undone_and_tried_less_and_less_often(double fixedMs, double fillMs, int fewest, int most)
    {
        var g = new RenderScaleGovernor();
        var random = new Random(7);
        var downs = new List<double>();
        int lowest = 100;
        double clock = 0; // in the governor's frames: a frame over the budget counts for its work
        for (int f = 0; f < 60 * 300; f++)
        {
            int was = g.Percent;
            // +-5 % noise: a gain this small is within a group median's noise at +-10 % (see docs/render-scale.md).
            double ms = Cost(fixedMs, fillMs, was) * (0.95 + 0.1 * random.NextDouble());
            clock += Math.Max(1.0, ms / RenderScaleGovernor.BudgetMs);
            bool changed = g.Observe(ms, hold: false);
            if (changed && g.Percent < was) downs.Add(clock);
            if (changed && g.Percent > was) Assert.True(g.LastChangeUndid && g.LockedOut, $"frame {f}: back up without the lock-out");
            lowest = Math.Min(lowest, g.Percent);
        }
        Assert.True(g.Percent == 100, "downs at " + string.Join(",", downs));
        Assert.Equal(90, lowest);
        Assert.InRange(downs.Count, fewest, most);
        for (int i = 2; i < downs.Count; i++)
        {
            double gap = downs[i] - downs[i - 1];
            Assert.True(gap > 1.8 * (downs[i - 1] - downs[i - 2]) || gap >= RenderScaleGovernor.MaxLockout, string.Join(",", downs));
        }
    }

    [Theory]
    // ms at 100 % and at 90 %, frames spent at 90 % before the step is undone
    [InlineData(14.0, 18.0, RenderScaleGovernor.QuickLook)] // much slower: seen in the first frames
    [InlineData(14.0, 15.0, RenderScaleGovernor.Group)]     // a little slower: one group shows it
    [InlineData(14.0, 13.9, 2 * RenderScaleGovernor.Group)] // about the same: the two groups of a full trial
    public void A_step_down_that_makes_frames_slower_is_undone_the_sooner_the_worse_it_is(double full, double lower, int expected)
    {
        // The first step down adds the off-screen pass and its copy, which may cost more than the smaller scene saves.
        var g = new RenderScaleGovernor();
        int atLower = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            if (g.Percent < 100) atLower++;
            g.Observe(g.Percent == 100 ? full : lower, hold: false);
        }
        Assert.Equal(100, g.Percent);
        Assert.True(g.LastChangeUndid && g.LockedOut);
        Assert.Equal(expected, atLower);
    }

    [Fact]
    public void A_step_that_bought_time_is_kept_even_when_only_part_of_the_frame_is_pixels()
    {
        // 6 ms fixed, 10 ms of pixels at full size: each step gains about what the ratio predicts of the
        // pixel part only, which is still worth having.
        var g = new RenderScaleGovernor();
        var (steps, final) = Play(g, 60 * 60, (_, p) => Cost(6.0, 10.0, p));
        Assert.Equal(80, final);
        Assert.Equal([90, 80], steps);
        Assert.False(g.LastChangeUndid);
    }

    [Fact]
    public void A_new_window_size_or_choice_forgets_the_lock_out()
    {
        var g = new RenderScaleGovernor();
        Play(g, 60 * 15, (_, _) => 14.0);
        Assert.True(g.LockedOut);
        g.Resized();
        Assert.False(g.LockedOut);
        // The pixels now do cost the time: stepping down works straight away.
        var (steps, _) = Play(g, 60 * 10, (_, p) => Cost(3, 30, p));
        Assert.NotEmpty(steps);
        Play(g, 60 * 60, (_, _) => 14.0);
        g.Choose(RenderScaleChoice.Auto);
        Assert.False(g.LockedOut);
    }

    [Fact]
    public void Auto_waits_for_the_warm_up_and_keeps_a_minimum_hold_between_steps()
    {
        var g = new RenderScaleGovernor();
        var at = new List<int>();
        var when = new List<double>();
        double ms = 0;
        for (int f = 0; f < 2000; f++)
        {
            // 31 to 55 ms frames, over the budget at every scale.
            double work = Cost(25, 30, g.Percent);
            ms += work;
            if (g.Observe(work, hold: false))
            {
                at.Add(f);
                when.Add(ms);
            }
        }
        Assert.Equal(50, g.Percent);
        Assert.Equal(5, at.Count);
        // The waits are 2 s of warm-up and 1 s of hold, in time, not in frames.
        Assert.True(when[0] >= 3000, $"first step at {when[0]} ms");
        Assert.True(at[0] < 160, $"first step at frame {at[0]}: slow frames must not stretch the waits");
        for (int i = 1; i < at.Count; i++) Assert.True(when[i] - when[i - 1] >= 1000, $"steps at {when[i - 1]} and {when[i]} ms");
    }

    [Fact]
    public void Auto_steps_back_up_only_after_a_long_run_well_under_the_budget()
    {
        var g = new RenderScaleGovernor();
        Play(g, 1000, (_, p) => Cost(3, 30, p));
        Assert.Equal(50, g.Percent);
        // The load goes: 4 ms at any scale. Nothing for the first seconds, then up step by step to 100 %.
        var (steps, final) = Play(g, 60 * 30, (_, _) => 4.0);
        Assert.Equal(100, final);
        Assert.Equal([60, 70, 80, 90, 100], steps);
        var g2 = new RenderScaleGovernor();
        Play(g2, 1000, (_, p) => Cost(3, 30, p));
        var (early, _) = Play(g2, RenderScaleGovernor.UpDelay - RenderScaleGovernor.Group, (_, _) => 4.0);
        Assert.Empty(early);
    }

    [Fact]
    public void A_scale_that_cannot_be_held_is_tried_less_and_less_often()
    {
        // Cheap below 80 % (the predicted cost above it looks fine), too dear from 80 % up: a trap for a naive
        // governor, which would flicker between 70 and 80 every few seconds.
        var g = new RenderScaleGovernor();
        var ups = new List<int>();
        for (int f = 0; f < 60 * 120; f++)
        {
            int was = g.Percent;
            if (g.Observe(was >= 80 ? Cost(4, 17, was) : 6.0, hold: false) && g.Percent > was) ups.Add(f);
        }
        Assert.Equal(70, g.Percent);
        Assert.InRange(ups.Count, 2, 6);
        // Each retry waits about twice as long as the one before it.
        for (int i = 2; i < ups.Count; i++)
            Assert.True(ups[i] - ups[i - 1] > 1.8 * (ups[i - 1] - ups[i - 2]), string.Join(",", ups));
    }

    [Theory]
    [InlineData("slow motion held")]
    [InlineData("single stalls")]
    public void Frames_that_say_nothing_about_filling_pixels_never_move_the_scale(string what)
    {
        var g = new RenderScaleGovernor();
        var (steps, _) = what == "slow motion held"
            ? Play(g, 60 * 60, (_, _) => 40.0, hold: _ => true)
            // Level builds and saves: one 200 ms frame every second over otherwise quick frames.
            : Play(g, 60 * 60, (f, _) => f % 60 == 0 ? 200.0 : 7.0);
        Assert.Empty(steps);
        Assert.Equal(100, g.Percent);
    }

    [Fact]
    public void A_window_slow_on_every_frame_steps_down_even_when_each_frame_looks_like_a_stall()
    {
        var g = new RenderScaleGovernor();
        var (_, final) = Play(g, 1000, (_, p) => Cost(10, 80, p));
        Assert.Equal(50, final);
    }

    [Fact]
    public void Holding_mid_run_freezes_the_scale_and_judging_resumes_after()
    {
        var g = new RenderScaleGovernor();
        Play(g, 150, (_, p) => Cost(25, 30, p));
        int before = g.Percent;
        Assert.True(before < 100);
        var (held, _) = Play(g, 600, (_, p) => Cost(25, 30, p), hold: _ => true);
        Assert.Empty(held);
        Assert.Equal(before, g.Percent);
        Play(g, 600, (_, p) => Cost(25, 30, p));
        Assert.True(g.Percent < before);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(75)]
    [InlineData(50)]
    public void A_fixed_choice_never_moves_whatever_the_frames_cost(int choice)
    {
        var g = new RenderScaleGovernor(choice);
        var (steps, final) = Play(g, 3000, (f, _) => f % 2 == 0 ? 40.0 : 1.0);
        Assert.Empty(steps);
        Assert.Equal(choice, final);
    }

    [Fact]
    public void Choosing_again_starts_afresh_at_the_choice()
    {
        var g = new RenderScaleGovernor();
        Play(g, 1000, (_, p) => Cost(25, 30, p));
        Assert.Equal(50, g.Percent);
        g.Choose(75);
        Assert.Equal(75, g.Percent);
        g.Choose(RenderScaleChoice.Auto);
        Assert.Equal(100, g.Percent);
        Assert.Throws<ArgumentOutOfRangeException>(() => g.Choose(40));
    }

    [Theory]
    [InlineData("auto", 0)]
    [InlineData("AUTO", 0)]
    [InlineData("100", 100)]
    [InlineData("75", 75)]
    [InlineData(" 50 ", 50)]
    [InlineData("60", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("75%", -1)]
    public void Choices_are_read_as_the_settings_spell_them(string? text, int expected)
    {
        Assert.Equal(expected >= 0, RenderScaleChoice.TryParse(text, out int choice));
        if (expected >= 0) Assert.Equal(expected, choice);
    }

    [Theory]
    [InlineData(1080, 1920, 100, 1080, 1920)]
    [InlineData(1080, 1920, 75, 810, 1440)]
    [InlineData(1080, 1920, 50, 540, 960)]
    [InlineData(541, 961, 50, 271, 481)]
    [InlineData(1, 1, 50, 1, 1)]
    public void The_off_screen_picture_is_the_window_at_the_scale(int w, int h, int percent, int ew, int eh)
    {
        Assert.Equal((ew, eh), SceneTarget.SizeAt(w, h, percent));
    }
}
