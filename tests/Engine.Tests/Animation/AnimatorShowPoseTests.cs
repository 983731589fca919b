/*
 * Checks that ShowPose can put a chosen state and time on the rig without disturbing playback. The
 * pose changes at once, while the current state and its normalized time stay as they were, and the
 * next frame poses the rig from playback again. An index with no state behind it returns false and
 * leaves the pose alone.
 */
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

[Collection("Log")]
public class AnimatorShowPoseTests
{
    /// <summary>
    /// Walk covers X 0 to 1 and Fall 5 to 7, both in one second, so Fall at 0.5 gives 6.
    /// </summary>
    [Theory]
    [InlineData("Walk", 0.25f, 0.25f)]
    [InlineData("Walk", 1.75f, 0.75f)]  // a looping state wraps
    [InlineData("Fall", 0.5f, 6f)]
    [InlineData("Fall", 3f, 7f)]        // a state that does not loop holds its end
    [InlineData("Fall", -1f, 5f)]       // a time before the start shows the start
    public void ShowPose_poses_a_state_at_a_time_and_the_next_frame_puts_the_playing_pose_back(string state, float time, float armX)
    {
        var rig = new AnimationRig(timeScale: 0f); // time stands still, as during a replay
        var animator = rig.Animate(AnimationRig.Controller(
            AnimationRig.Slide("Walk", 1f, loop: true, 0f, 1f), AnimationRig.Slide("Fall", 1f, loop: false, 5f, 7f)));
        // With the time scale at 0, a frame applies the pose without advancing it, so X is 0.5
        // both here and after ShowPose has been undone.
        animator.Play("Walk", 0.5f);
        rig.Frames(1);
        Assert.Equal(0.5f, rig.ArmX, 4);
        int current = animator.CurrentStateIndex;

        Assert.True(animator.ShowPose(animator.Controller!.StateIndexOf(state), time));
        Assert.Equal(armX, rig.ArmX, 4);
        Assert.Equal((current, 0.5f), (animator.CurrentStateIndex, animator.NormalizedTime));

        rig.Frames(1);
        Assert.Equal(0.5f, rig.ArmX, 4);
    }

    [Fact]
    public void ShowPose_of_a_state_the_controller_lacks_changes_nothing()
    {
        var rig = new AnimationRig();
        var animator = rig.Animate(AnimationRig.Controller(AnimationRig.Hold("Idle", 2f)));
        rig.Frames(1);
        Assert.False(animator.ShowPose(5, 0f));
        Assert.False(animator.ShowPose(-1, 0f));
        Assert.Equal(2f, rig.ArmX);
    }
}
