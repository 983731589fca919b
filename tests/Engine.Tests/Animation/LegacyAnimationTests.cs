/*
 * Exercises LegacyAnimation, which plays a single clip on its object without a controller or
 * states. Setup adds the component to the rig's hero and sets its properties before a frame runs;
 * the tests then advance time, call Play or Stop or toggle the object, and read IsPlaying and the
 * arm's X. The last test puts an EventLog beside the component to count the clip's events.
 */
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    private static (AnimationRig Rig, LegacyAnimation Legacy) Setup(AnimationClip clip, bool playOnEnable = true)
    {
        var rig = new AnimationRig();
        var legacy = rig.Hero.AddComponent<LegacyAnimation>();
        legacy.PlayOnEnable = playOnEnable;
        legacy.Clip = clip;
        return (rig, legacy);
    }

    [Fact]
    public void A_looping_default_clip_plays_by_itself_and_wraps()
    {
        var (rig, legacy) = Setup(AnimationRig.Slide("Spin", 1f, loop: true, 0f, 1f));
        rig.Seconds(0.25f);
        Assert.True(legacy.IsPlaying);
        Assert.Equal(0.25f, rig.ArmX, 3);
        rig.Seconds(1f);
        Assert.Equal(0.25f, rig.ArmX, 3);
        // The pose wraps to 0.25, but the normalized time keeps counting completed passes.
        Assert.Equal(1.25f, legacy.NormalizedTime, 3);
    }

    [Fact]
    public void A_non_looping_clip_stops_at_its_end_and_Play_starts_it_again()
    {
        var (rig, legacy) = Setup(AnimationRig.Slide("Pop", 0.5f, loop: false, 0f, 1f));
        rig.Seconds(1f);
        Assert.False(legacy.IsPlaying);
        Assert.Equal(1f, rig.ArmX);

        // Play on a finished clip begins again at its start: 0.25 s into a 0.5 s clip gives 0.5.
        legacy.Play();
        rig.Seconds(0.25f);
        Assert.True(legacy.IsPlaying);
        Assert.Equal(0.5f, rig.ArmX, 3);
    }

    [Fact]
    public void Stop_leaves_the_pose_and_PlayOnEnable_restarts_from_the_beginning()
    {
        var (rig, legacy) = Setup(AnimationRig.Slide("Spin", 1f, loop: true, 0f, 1f));
        rig.Seconds(0.5f);
        legacy.Stop();
        rig.Seconds(0.25f);
        Assert.False(legacy.IsPlaying);
        Assert.Equal(0.5f, rig.ArmX, 3);

        // Coming back on restarts the stopped clip from its beginning; resuming at the old place
        // would give 0.6 instead of 0.1.
        rig.Hero.SetActive(false);
        rig.Hero.SetActive(true);
        rig.Seconds(0.1f);
        Assert.True(legacy.IsPlaying);
        Assert.Equal(0.1f, rig.ArmX, 3);
    }

    [Fact]
    public void Without_PlayOnEnable_nothing_moves_until_Play()
    {
        // The clip's values start at 2, so an arm still at 0 shows that the clip was not applied
        // at all, not even its first key.
        var (rig, legacy) = Setup(AnimationRig.Slide("Spin", 1f, loop: true, 2f, 3f), playOnEnable: false);
        rig.Seconds(0.5f);
        Assert.False(legacy.IsPlaying);
        Assert.Equal(0f, rig.ArmX);
        legacy.Play();
        rig.Frames(1);
        Assert.True(rig.ArmX > 2f);
    }

    [Fact]
    public void The_default_clip_sends_its_events_to_the_relays()
    {
        var clip = AnimationRig.Slide("Blink", 0.5f, loop: true, 0f, 1f, new AnimationEvent(0.25f, "Blink"));
        var rig = new AnimationRig();
        var log = rig.Hero.AddComponent<EventLog>();
        // PlayOnEnable is left untouched here, and the clip still plays by itself, so it is on by
        // default.
        rig.Hero.AddComponent<LegacyAnimation>().Clip = clip;
        rig.Seconds(2f);
        // Two seconds hold four passes of the 0.5 s clip, and the event fires once in each.
        Assert.Equal(4, log.Count("Blink"));
    }
}
