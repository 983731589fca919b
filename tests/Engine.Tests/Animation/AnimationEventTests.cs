/*
 * Pins down when animation events fire and who receives them. Setup builds a rig whose hero
 * carries an EventLog and an Animator playing a single clip; the tests then advance frames and
 * compare the recorded names. They cover looping, frames longer than the clip, clips that end and
 * hold, time scale, relays that resolve event names, and handlers that change state while events
 * are being delivered.
 */
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

// Logs warnings (missing nodes, unknown names): kept apart from tests that capture the log.
[Collection("Log")]
public class AnimationEventTests
{
    // A half-second loop with events at its start, its middle and its very end.
    private static AnimationClip Step() => AnimationRig.Slide("Step", 0.5f, loop: true, 0f, 1f,
        new AnimationEvent(0f, "Start"), new AnimationEvent(0.25f, "Mid"), new AnimationEvent(0.5f, "End"));

    /// <summary>
    /// The time scale slows the clip but not the frames, so at 0.25 it takes four times as many
    /// frames to cover the same clip time.
    /// </summary>
    private static (AnimationRig Rig, Animator Animator, EventLog Log) Setup(AnimationClip clip, float timeScale = 1f)
    {
        var rig = new AnimationRig(timeScale);
        var log = rig.Hero.AddComponent<EventLog>();
        var animator = rig.Animate(AnimationRig.Controller(clip));
        return (rig, animator, log);
    }

    [Theory]
    // 2.1 s of clip time: passes start at 0, 0.5, 1, 1.5, 2; middles at 0.25 .. 1.75; ends at 0.5 .. 2.
    [InlineData(1f, 1f / 60f, 126, 5, 4, 4)]
    [InlineData(0.25f, 1f / 60f, 504, 5, 4, 4)]
    // Frames longer than the clip: 2 x 1.3 s = 2.6 s, passes start at 0 .. 2.5.
    [InlineData(1f, 1.3f, 2, 6, 5, 5)]
    [InlineData(1f, 0.5f, 3, 3, 3, 3)] // frames that land exactly on the wrap
    public void Events_fire_once_per_pass_at_their_times(float timeScale, float frame, int frames, int starts, int mids, int ends)
    {
        // Both 60 fps rows reach 2.1 s: 126 / 60, and 504 / 60 * 0.25. In the row of three 0.5 s
        // frames, the last one lands on 1.5 s and fires the third End, while the Start of the
        // fourth pass is left for the next frame.
        var (rig, _, log) = Setup(Step(), timeScale);
        rig.Frames(frames, frame);

        Assert.Equal(starts, log.Count("Start"));
        Assert.Equal(mids, log.Count("Mid"));
        Assert.Equal(ends, log.Count("End"));
        string[] cycle = ["Start", "Mid", "End"];
        // Counts alone would miss a wrong order, so this checks that the events keep cycling, even
        // when one long frame crosses several passes.
        for (int i = 0; i < log.Fired.Count; i++) Assert.Equal(cycle[i % 3], log.Fired[i]);
    }

    [Fact]
    public void An_event_fires_in_the_frame_that_reaches_its_time()
    {
        var (rig, animator, log) = Setup(Step());
        rig.Frames(14); // 0.233 s
        Assert.Equal(["Start"], log.Fired);
        // The fifteenth frame ends on the event's time, yet Mid is expected only from the
        // sixteenth, the frame that moves past it.
        rig.Frames(1);  // 0.25 s
        Assert.Equal(["Start"], log.Fired);
        rig.Frames(1);
        Assert.Equal(["Start", "Mid"], log.Fired);
        Assert.Equal("Mid", log.Last!.Operation);
        Assert.True(animator.IsPlaying("Step"));
    }

    [Fact]
    public void A_non_looping_clip_fires_its_end_event_once_and_nothing_while_it_holds()
    {
        var clip = AnimationRig.Slide("Once", 0.5f, loop: false, 0f, 1f, new AnimationEvent(0f, "Start"), new AnimationEvent(0.5f, "End"));
        var (rig, animator, log) = Setup(clip);
        // The clip ends after 0.5 s, leaving 2.5 s of holding in which End must not repeat.
        rig.Seconds(3f);
        Assert.Equal(["Start", "End"], log.Fired);

        // Replay starts the finished state from the beginning, so both events are due again.
        animator.Replay("Once");
        rig.Seconds(1f);
        Assert.Equal(["Start", "End", "Start", "End"], log.Fired);
    }

    [Fact]
    public void Relays_resolve_each_name_once_and_every_relay_that_knows_it_is_called()
    {
        var clip = AnimationRig.Slide("Hit", 0.2f, loop: true, 0f, 1f,
            new AnimationEvent(0.05f, "Swing"), new AnimationEvent(0.1f, "Swing"), new AnimationEvent(0.15f, "Ghost"));
        var (rig, _, log) = Setup(clip);
        // The log is told not to know "Ghost" and the relay never registers it, so that event has
        // no receiver.
        log.Unknown.Add("Ghost");
        var relay = rig.Hero.AddComponent<AnimationEventRelay>();
        int plain = 0;
        relay.Register("Swing", () => plain++);

        rig.Seconds(1f);

        Assert.Equal(2, log.Resolves); // "Swing" and "Ghost", on the first frame only
        Assert.Equal(0, log.Count("Ghost"));
        Assert.Equal(log.Count("Swing"), plain); // both relays got every Swing
        // One second holds five passes of the 0.2 s clip, with two Swings in each.
        Assert.Equal(10, plain); // two a pass, five passes
    }

    [Fact]
    public void The_event_handler_sees_the_authored_arguments()
    {
        var clip = AnimationRig.Slide("Hit", 1f, loop: false, 0f, 1f, new AnimationEvent(0.1f, "Swing", "left", 1.5f, 3));
        var (rig, _, log) = Setup(clip);
        rig.Seconds(0.2f);
        var e = log.Last!;
        Assert.Equal(("Swing", "left", 1.5f, 3, 0.1f), (e.Operation, e.StringArgument, e.FloatArgument, e.IntArgument, e.Time));
    }

    [Fact]
    public void A_handler_that_plays_another_state_stops_the_rest_of_the_old_states_events()
    {
        // Both events fall inside the single 0.5 s frame below, so Late would fire too if delivery
        // went on after the handler switched state.
        var jump = AnimationRig.Slide("Jump", 1f, loop: false, 0f, 1f, new AnimationEvent(0.1f, "Leave"), new AnimationEvent(0.2f, "Late"));
        var land = AnimationRig.Hold("Land", 5f);
        var rig = new AnimationRig();
        var log = rig.Hero.AddComponent<EventLog>();
        var animator = rig.Animate(AnimationRig.Controller(jump, land));
        var relay = rig.Hero.AddComponent<AnimationEventRelay>();
        relay.Register("Leave", () => animator.Play("Land"));

        rig.Frames(1, 0.5f);
        Assert.Equal(["Leave"], log.Fired);
        Assert.True(animator.IsPlaying("Land"));
        Assert.Equal(5f, rig.ArmX); // the new state is sampled in the same frame
    }

    [Fact]
    public void Events_pause_with_the_game()
    {
        var (rig, _, log) = Setup(Step(), timeScale: 0f);
        rig.Frames(60);
        // Even the event at time 0 must wait until clip time moves; the first frame at normal
        // scale then fires it.
        Assert.Empty(log.Fired);
        rig.Host.Time.TimeScale = 1f;
        rig.Frames(1);
        Assert.Equal(["Start"], log.Fired);
    }
}
