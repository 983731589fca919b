/*
 * Runs an Animator frame by frame on an AnimationRig and reads back the current state, its
 * normalized time and the arm's transform. Tests build their own rig and controller, add
 * parameters and transitions, and then hand the controller to rig.Animate, which freezes it, so
 * those additions have to come first. After that they set parameters or call Play, advance some
 * frames and check the result. Most clips move or hold the arm at known X values, so its position
 * shows which state, or which mix of states, produced the pose.
 */
using System.Numerics;
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

// Logs warnings (missing nodes, unknown names): kept apart from tests that capture the log.
[Collection("Log")]
public class AnimatorPlaybackTests
{
    [Fact]
    public void A_clip_moves_its_named_child_along_the_keys_and_leaves_the_rest_alone()
    {
        var rig = new AnimationRig();
        var body = rig.Hero.Node.Find("Body")!;
        // The track runs from 0 to 2 over one second, so X is twice the elapsed time: 0.5 after
        // 0.25 s and 1.5 after 0.75 s.
        rig.Animate(AnimationRig.Controller(AnimationRig.Slide("Slide", 1f, loop: false, 0f, 2f)));

        rig.Seconds(0.25f);
        Assert.Equal(0.5f, rig.ArmX, 3);
        rig.Seconds(0.5f);
        Assert.Equal(1.5f, rig.ArmX, 3);
        rig.Seconds(1f);
        Assert.Equal(2f, rig.ArmX, 4); // a finished clip holds its last key
        // The clip has no track for Body or for the root, so both must keep their rest positions.
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Hero.Node.LocalPosition);
    }

    [Fact]
    public void Tracks_for_missing_nodes_are_skipped_and_the_rest_still_play()
    {
        var rig = new AnimationRig();
        // Track paths are resolved from the hero's node. The track that finds no node comes first,
        // so giving up at that point would leave the two after it without effect and fail both
        // checks. A track with a single key holds that value.
        var clip = new AnimationClip("Mixed", 1f, true,
        [
            new AnimationTrack("Body/Nope", position: [new(0f, Vector3.One)]),
            new AnimationTrack(AnimationRig.ArmPath, position: [new(0f, new Vector3(3f, 0f, 0f))]),
            new AnimationTrack("", scale: [new(0f, new Vector3(2f, 2f, 2f))]), // the root itself
        ]);
        rig.Animate(AnimationRig.Controller(clip));
        rig.Frames(2);
        Assert.Equal(3f, rig.ArmX);
        Assert.Equal(new Vector3(2f, 2f, 2f), rig.Hero.Node.LocalScale);
    }

    [Fact]
    public void Play_keeps_the_current_state_running_and_restarts_only_when_forced()
    {
        var rig = new AnimationRig();
        // Walk, listed first, is the state that plays without a Play call. The X ranges 0..1 and
        // 5..6 do not overlap, so the arm's position also tells the two apart.
        var animator = rig.Animate(AnimationRig.Controller(
            AnimationRig.Slide("Walk", 1f, loop: true, 0f, 1f), AnimationRig.Slide("Run", 1f, loop: true, 5f, 6f)));
        rig.Seconds(0.5f);

        // Walk is already playing, so this call must not rewind it: 0.5 + 0.1 gives 0.6, where a
        // restart would give 0.1.
        animator.Play("Walk");
        rig.Seconds(0.1f);
        Assert.Equal(0.6f, animator.NormalizedTime, 3);

        animator.Play("Run");
        // The new state is reported straight after Play, before a frame has run.
        Assert.True(animator.IsPlaying("Run"));
        Assert.False(animator.IsPlaying("Walk"));
        rig.Seconds(0.2f);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
        Assert.Equal(5.2f, rig.ArmX, 3);

        // Replay rewinds even the current state: the next 0.1 s reads 0.1, not 0.3.
        animator.Replay("Run");
        rig.Seconds(0.1f);
        Assert.Equal(0.1f, animator.NormalizedTime, 3);

        // Giving a start time moves the current state there as well, unlike plain Play. One frame
        // of 1/60 s on a one-second clip then adds 1/60 to the normalized time.
        animator.Play("Run", 0.75f);
        rig.Frames(1);
        Assert.Equal(0.75f + 1f / 60f, animator.NormalizedTime, 3);

        animator.Play("Nope"); // unknown states are logged and ignored
        Assert.True(animator.IsPlaying("Run"));
    }

    [Fact]
    public void A_non_looping_state_moves_on_to_its_next_state_when_its_clip_ends()
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f), AnimationRig.Slide("Punch", 0.5f, loop: false, 1f, 2f));
        controller.FindState("Punch")!.NextState = "Idle";
        var animator = rig.Animate(controller);

        // Punch lasts 0.5 s, so it is still playing at 0.4 s and has given way to Idle at 0.6 s.
        // Punch's values run from 1 to 2, so an arm at exactly 0 means that no part of it remains
        // in the pose.
        animator.Play("Punch");
        rig.Seconds(0.4f);
        Assert.True(animator.IsPlaying("Punch"));
        rig.Seconds(0.2f);
        Assert.True(animator.IsPlaying("Idle"));
        Assert.Equal(0f, rig.ArmX);
    }

    [Fact]
    public void A_non_looping_state_without_a_next_state_holds_at_its_end()
    {
        var rig = new AnimationRig();
        var animator = rig.Animate(AnimationRig.Controller(AnimationRig.Slide("Fall", 0.5f, loop: false, 0f, 1f)));
        // Two seconds are four times the clip's length, yet the normalized time stops at 1 instead
        // of running on to 4.
        rig.Seconds(2f);
        Assert.True(animator.IsPlaying("Fall"));
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(1f, rig.ArmX);
    }

    /// <summary>
    /// In each row, start is a value for which the condition fails and then is one for which it
    /// holds. The float rows compare with 0.5 and the int rows with 3: Greater on an int goes from
    /// 2 to 4, and NotEquals from 3 to 1.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.True, 0f, 1f)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.False, 1f, 0f)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0f, 0.6f)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 1f, 0.4f)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 0f, 3f)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 4f)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEquals, 3f, 1f)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.True, 0f, 1f)]
    public void A_transition_fires_once_its_condition_holds(AnimatorParameterType type, AnimatorConditionMode mode, float start, float then)
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f), AnimationRig.Hold("Run", 1f));
        // The start value goes in as the parameter's default, so the condition is unmet from the
        // first frame on.
        controller.AddParameter("P", type, type == AnimatorParameterType.Trigger ? 0f : start);
        float threshold = type == AnimatorParameterType.Int ? 3f : 0.5f;
        controller.AddTransition("Idle", "Run").When("P", mode, threshold);
        var animator = rig.Animate(controller);

        // These frames show that the transition does not fire before the parameter changes.
        rig.Frames(3);
        Assert.True(animator.IsPlaying("Idle"));
        // The setter has to match the parameter's type, because a write of the wrong type is
        // ignored and the transition would not fire.
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("P", then != 0f); break;
            case AnimatorParameterType.Float: animator.SetFloat("P", then); break;
            case AnimatorParameterType.Int: animator.SetInteger("P", (int)then); break;
            default: animator.SetTrigger("P"); break;
        }
        rig.Frames(2);
        Assert.True(animator.IsPlaying("Run"));
        Assert.Equal(1f, rig.ArmX);
        if (type == AnimatorParameterType.Trigger) Assert.False(animator.GetBool("P")); // the transition used it up
    }

    [Fact]
    public void An_exit_time_holds_the_transition_back_until_the_source_has_played_that_far()
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Attack", 0f, length: 1f, loop: false), AnimationRig.Hold("Rest", 1f));
        // Done starts out true, so the exit time alone holds the transition back: 0.45 s is short
        // of it, 0.55 s is past it.
        controller.AddParameter("Done", AnimatorParameterType.Bool, 1f);
        controller.AddTransition("Attack", "Rest").When("Done", AnimatorConditionMode.True).WithExitTime(0.5f);
        var animator = rig.Animate(controller);

        rig.Seconds(0.45f);
        Assert.True(animator.IsPlaying("Attack"));
        rig.Seconds(0.1f);
        Assert.True(animator.IsPlaying("Rest"));
    }

    [Fact]
    public void An_exit_time_on_a_looping_state_waits_for_the_next_crossing()
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Loop", 0f, length: 1f, loop: true), AnimationRig.Hold("Out", 1f));
        controller.AddParameter("Go", AnimatorParameterType.Bool);
        controller.AddTransition("Loop", "Out").When("Go", AnimatorConditionMode.True).WithExitTime(0.25f);
        var animator = rig.Animate(controller);

        rig.Seconds(0.5f);
        animator.SetBool("Go", true); // past this pass's 0.25: it waits for 1.25
        // The total is now 1.2 passes, still short of 1.25, and the last 0.1 s brings it to 1.3. A
        // rule that merely asked for 0.25 or more would have fired as soon as Go was set.
        rig.Seconds(0.7f);
        Assert.True(animator.IsPlaying("Loop"));
        rig.Seconds(0.1f);
        Assert.True(animator.IsPlaying("Out"));
    }

    [Fact]
    public void An_any_state_transition_does_not_keep_restarting_its_target()
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f), AnimationRig.Hold("Die", 1f, length: 1f, loop: false));
        controller.AddParameter("Dead", AnimatorParameterType.Bool);
        controller.AddAnyStateTransition("Die").When("Dead", AnimatorConditionMode.True);
        var animator = rig.Animate(controller);

        // Dead stays true, so the condition goes on holding while Die plays. If the transition
        // took Die as its own source, it would restart it again and again and keep the normalized
        // time near 0.
        animator.SetBool(Animator.ParameterId("Dead"), true);
        rig.Seconds(0.5f);
        Assert.True(animator.IsPlaying("Die"));
        // The range leaves room for the frame in which the switch happens: 29 of the 30 frames
        // give about 0.483.
        Assert.InRange(animator.NormalizedTime, 0.45f, 0.5f);
    }

    /// <summary>
    /// Walk holds X at 0 for threshold 0 and Run holds it at 2 for threshold 1, so the expected X
    /// is twice the speed after clamping: 0.25 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]   // the weight is clamped to the thresholds
    public void A_blend_state_mixes_its_two_clips_by_the_parameter(float speed, float expectedX)
    {
        var rig = new AnimationRig();
        var walk = new AnimationClip("Walk", 1f, true,
            [new AnimationTrack(AnimationRig.ArmPath, position: [new(0f, Vector3.Zero)], scale: [new(0f, new Vector3(3f, 3f, 3f))])]);
        var run = AnimationRig.Hold("Run", 2f);
        var controller = new AnimatorController("Move");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        // With a single state and no default named, the blend state plays from the start.
        controller.AddBlendState("Move", "Speed", walk, 0f, run, 1f);
        var animator = rig.Animate(controller);

        animator.SetFloat("Speed", speed);
        rig.Frames(2);
        Assert.Equal(expectedX, rig.ArmX, 4);
        // Only Walk scales the arm; Run's side of the mix is the arm's rest scale of 1.
        float weight = Math.Clamp(speed, 0f, 1f);
        // At speed 0.25 the scale is 3 - 2 * 0.25 = 2.5, and at full Run it is back to 1. Letting
        // Walk's scale stand unmixed would give 3 throughout.
        Assert.Equal(3f + (1f - 3f) * weight, rig.Arm.LocalScale.X, 4);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new_state()
    {
        var rig = new AnimationRig();
        // A holds 0 and B holds 1, so during the fade the arm's X equals B's share of the pose.
        var controller = AnimationRig.Controller(AnimationRig.Hold("A", 0f), AnimationRig.Hold("B", 1f));
        controller.AddParameter("Go", AnimatorParameterType.Trigger);
        controller.AddTransition("A", "B").When("Go", AnimatorConditionMode.True).WithFade(0.5f);
        var animator = rig.Animate(controller);
        rig.Frames(2);

        animator.SetTrigger("Go");
        rig.Frames(1);
        // The target counts as the playing state as soon as the fade begins; IsInTransition is
        // what tells that the old pose is still mixed in.
        Assert.True(animator.IsPlaying("B"));
        Assert.True(animator.IsInTransition);
        // Half of the 0.5 s fade puts the arm midway. The further 0.3 s takes it past the end,
        // where B alone must remain.
        rig.Seconds(0.25f);
        Assert.Equal(0.5f, rig.ArmX, 2);
        rig.Seconds(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, rig.ArmX);
    }

    [Fact]
    public void Parameters_are_shared_between_names_and_ids_and_mismatches_are_ignored()
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f));
        controller.AddParameter("Speed", AnimatorParameterType.Float, 0.5f);
        controller.AddParameter("Lives", AnimatorParameterType.Int, 3f);
        var animator = rig.Animate(controller);
        // ParameterId is static and needs just a name, so it also yields an id for a parameter
        // that this controller lacks, as with Nope below.
        int speed = Animator.ParameterId("Speed");

        Assert.Equal(speed, Animator.ParameterId("Speed"));
        Assert.Equal(0.5f, animator.GetFloat(speed));
        animator.SetFloat(speed, 2f);
        Assert.Equal(2f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Lives"));

        // None of these three writes may throw or alter a parameter: Lives must still read 3, and
        // reading the unknown Nope gives 0.
        animator.SetFloat("Lives", 9f);                       // wrong type
        animator.SetFloat(Animator.ParameterId("Nope"), 1f);  // not in this controller
        animator.SetBool("Nope", true);
        Assert.Equal(3, animator.GetInteger("Lives"));
        Assert.Equal(0f, animator.GetFloat("Nope"));
    }

    [Theory]
    [InlineData(false, "Idle", 0f)]
    [InlineData(true, "Run", 7f)]
    public void Reenabling_starts_over_from_the_default_state_unless_told_to_keep_it(bool keep, string expectedState, float expectedSpeed)
    {
        var rig = new AnimationRig();
        var controller = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f), AnimationRig.Hold("Run", 1f));
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        var animator = rig.Animate(controller);
        animator.KeepStateOnDisable = keep;
        // Run and 7 both differ from the starting values, Idle and 0, so a reset and a kept state
        // cannot be mistaken for each other.
        animator.Play("Run");
        animator.SetFloat("Speed", 7f);
        rig.Frames(3);

        // A frame passes while the hero is inactive and another after it comes back, so the checks
        // see the state after a full cycle and not just after the calls.
        rig.Hero.SetActive(false);
        rig.Frames(1);
        rig.Hero.SetActive(true);
        rig.Frames(1);
        Assert.True(animator.IsPlaying(expectedState));
        Assert.Equal(expectedSpeed, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_controller_in_use_is_frozen_and_bad_references_are_named()
    {
        var controller = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f));
        // Adding a transition accepts names that do not exist yet; Freeze is where they are
        // checked, so states and parameters can be added in any order before it.
        controller.AddTransition("Idle", "Ghost").When("Missing", AnimatorConditionMode.True);
        var ex = Assert.Throws<InvalidOperationException>(() => controller.Freeze());
        Assert.Contains("'Ghost'", ex.Message);

        var ok = AnimationRig.Controller(AnimationRig.Hold("Idle", 0f));
        // Handing a controller to an Animator freezes it, with no call to Freeze here, and later
        // additions throw.
        new AnimationRig().Animate(ok);
        Assert.True(ok.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => ok.AddParameter("Late", AnimatorParameterType.Bool));
    }
}
