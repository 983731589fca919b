/*
 * Fixes the timing rules of tweens by stepping a TweenRig a known number of 1/60 s frames and
 * comparing the results with values worked out by hand. It covers landing on the target, delays,
 * loops, time scale, pausing, completion and zero duration. Sixty frames stand for one second, and
 * many tests choose Ease.Linear so that value and elapsed time stay in proportion.
 */
using System.Numerics;
using RunBrawl.Engine.Tweens;
using Xunit;

namespace RunBrawl.Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// Each frame count is the duration times 60, so 0.25 s gives 15 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, Ease.Linear)]
    [InlineData(0.5f, 30, Ease.OutBack)]
    [InlineData(0.25f, 15, Ease.InOutElastic)]
    public void Move_lands_exactly_on_its_target_on_the_frame_its_duration_runs_out(float duration, int frames, Ease ease)
    {
        var rig = new TweenRig();
        var node = rig.NewNode(position: new Vector3(1f, 2f, 3f));
        // The final position is compared exactly, so the last step has to give the end value
        // itself and not an interpolation that is off by rounding.
        var target = new Vector3(-4.3f, 7.1f, 0.9f);
        var tween = node.TweenMove(target, duration).SetEase(ease);

        rig.Frames(frames - 1);
        Assert.True(tween.IsActive);
        Assert.NotEqual(target, node.Position);

        rig.Frames(1);
        Assert.Equal(target, node.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void New_tweens_ease_out_quad()
    {
        var rig = new TweenRig();
        float value = 0f;
        rig.Tweens.Float(0f, 1f, 1f, v => value = v);
        rig.Frames(30);
        // Out-quad at half time is 1 - (1 - 0.5)^2 = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, value, 3);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        var tween = node.TweenMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        rig.Frames(10);
        Assert.Equal(0f, node.Position.X);
        node.Position = new Vector3(2f, 0f, 0f); // moved by something else while the tween waits
        // 10 + 19 = 29 frames, one short of the 30 that the 0.5 s delay takes.
        rig.Frames(19);
        Assert.False(tween.HasStarted);
        Assert.Equal(2f, node.Position.X);

        // This frame uses up the delay and reads X = 2 as the start, with no time elapsed yet. The
        // next 15 frames bring Elapsed to 0.25 and X to 2 + 8 * 0.5 = 6.
        rig.Frames(1);
        Assert.True(tween.HasStarted);
        rig.Frames(15);
        Assert.Equal(6f, node.Position.X, 3); // half way from 2, not from 0
        Assert.Equal(0.25f, tween.Elapsed, 3);
        rig.Frames(15);
        Assert.Equal(10f, node.Position.X);
    }

    /// <summary>
    /// One loop takes 60 frames and goes from 0 to 10. Restart at 135 frames is a quarter into its
    /// third loop, so 2.5. Yoyo at 75 is a quarter into the way back, so 7.5. Incremental at 90
    /// adds half a loop to a full 10, so 15. A finished yoyo rests at its start value after an even
    /// number of loops and at its end value after an odd number.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 90, 5f, true)]
    [InlineData(LoopType.Restart, 3, 135, 2.5f, true)]
    [InlineData(LoopType.Restart, 3, 180, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 30, 5f, true)]
    [InlineData(LoopType.Yoyo, 2, 75, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 180, 10f, false)]
    [InlineData(LoopType.Incremental, 3, 90, 15f, true)]
    [InlineData(LoopType.Incremental, 3, 180, 30f, false)]
    public void Loops_give_the_expected_value_at_known_times(LoopType type, int loops, int frames, float expected, bool active)
    {
        var rig = new TweenRig();
        // NaN matches no expected value, so a setter that never ran would fail the test.
        float value = float.NaN;
        int completed = 0;
        var tween = rig.Tweens.Float(0f, 10f, 1f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        rig.Frames(frames);

        Assert.Equal(expected, value, 3);
        Assert.Equal(active, tween.IsActive);
        // The callback belongs to the whole tween: it stays silent between loops and runs once
        // after the last.
        Assert.Equal(active ? 0 : 1, completed);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_on_the_way_back()
    {
        var rig = new TweenRig();
        float value = 0f;
        rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        // Frame 75 is a quarter into the return. Easing that leg forwards would give 1 - 0.25^2 =
        // 0.9375 instead.
        rig.Frames(60 + 15);
        // A quarter into the return is the mirror of three quarters forward: 0.75^2.
        Assert.Equal(0.5625f, value, 3);
    }

    [Fact]
    public void Endless_loop_keeps_going()
    {
        var rig = new TweenRig();
        float value = 0f;
        int completed = 0;
        var tween = rig.Tweens.Float(0f, 10f, 1f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // A hundred full loops and half of another, where a linear yoyo is at 5 in either
        // direction. Two decimals leave room for rounding built up over 6030 steps.
        rig.Frames(6000 + 30);

        Assert.True(tween.IsActive);
        Assert.Equal(100, tween.CompletedLoops);
        Assert.Equal(5f, value, 2);
        Assert.Equal(0, completed);
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Completion_callback_runs_once_after_the_final_value_is_applied()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        var target = new Vector3(3f, 0f, 0f);
        var seen = new List<Vector3>();
        // Recording the position inside the callback checks two rules with one list: the value is
        // applied first, and the callback runs once.
        var tween = node.TweenMove(target, 0.5f).OnComplete(() => seen.Add(node.Position));

        rig.Frames(30);
        // The tween has already finished on frame 30, so neither call may run the callback again.
        tween.Complete();
        tween.Kill(complete: true);
        rig.Frames(30);

        Assert.Equal(new[] { target }, seen);
    }

    [Fact]
    public void Complete_during_the_delay_starts_from_the_current_value_and_jumps_to_the_end()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        int completed = 0;
        var tween = node.TweenScale(3f, 1f).SetDelay(5f).OnComplete(() => completed++);
        rig.Frames(2);

        // Only two frames of the 5 s delay have passed. Complete must skip the rest and apply the
        // end value at once, without another frame.
        tween.Complete();

        Assert.Equal(new Vector3(3f), node.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it()
    {
        var rig = new TweenRig();
        rig.Host.Time.TimeScale = 0.5f;
        float scaled = 0f, unscaled = 0f;
        var slow = rig.Tweens.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        var real = rig.Tweens.Float(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();

        // Sixty frames are a full second for the unscaled tween but half a second at scale 0.5.
        rig.Frames(60);
        Assert.Equal(0.5f, scaled, 4);
        Assert.Equal(1f, unscaled);
        Assert.False(real.IsActive);

        // At scale 0 the scaled tween gets no time, so it holds 0.5 and stays active instead of
        // ending.
        rig.Host.Time.TimeScale = 0f;
        rig.Frames(60);
        Assert.Equal(0.5f, scaled, 4);
        Assert.True(slow.IsActive);
    }

    [Fact]
    public void Paused_tween_holds_its_value_and_resumes_where_it_stopped()
    {
        var rig = new TweenRig();
        float value = 0f;
        TweenHandle handle = rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        rig.Frames(30);

        handle.Pause();
        rig.Frames(30);
        Assert.Equal(0.5f, value, 4);
        // A paused tween still counts as active; IsPlaying is what shows the pause.
        Assert.True(handle.IsActive);
        Assert.False(handle.IsPlaying);

        handle.Play();
        // The 30 frames before the pause and these 30 make up the full second, so the paused
        // frames must not count.
        rig.Frames(30);
        Assert.Equal(1f, value);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Zero_duration_tween_applies_its_end_value_on_its_first_step()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        int completed = 0;
        // With no duration, an endless loop has no time to fill. The tween must end after one step
        // and one callback in spite of SetLoops(-1).
        node.TweenLocalMove(Vector3.One, 0f).SetLoops(-1).OnComplete(() => completed++);
        rig.Frames(1);
        Assert.Equal(Vector3.One, node.LocalPosition);
        Assert.Equal(1, completed);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }
}
