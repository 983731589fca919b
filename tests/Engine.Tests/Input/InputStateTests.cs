/*
 * Checks how queued input events turn into the state that one frame sees. Tests queue events on an
 * InputState, call BeginFrame to take them in, then read the pressed, held and released flags or
 * the stick. Nothing is read before BeginFrame, and a second call with nothing queued shows which
 * flags last a single frame.
 */
using System.Numerics;
using RunBrawl.Engine.Input;
using Xunit;

namespace RunBrawl.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// A record struct compares by value, so one assert covers the three flags, and a whole list of
    /// frames can be compared at once.
    /// </summary>
    private readonly record struct Edges(bool Pressed, bool Held, bool Released);

    /// <summary>
    /// This method hides the enum's short name in expressions, which is why the tests spell out
    /// Engine.Input.Key.D.
    /// </summary>
    private static Edges Key(InputState s, Key k) => new(s.KeyDown(k), s.KeyHeld(k), s.KeyUp(k));

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_a_press_in_the_next_frame_then_nothing()
    {
        var s = new InputState();
        s.QueueKeyDown(Engine.Input.Key.D);
        s.QueueKeyUp(Engine.Input.Key.D);
        s.BeginFrame();
        Assert.Equal(new Edges(true, true, true), Key(s, Engine.Input.Key.D));
        Assert.True(s.KeyPressed(Engine.Input.Key.D));
        s.BeginFrame();
        Assert.Equal(new Edges(false, false, false), Key(s, Engine.Input.Key.D));
    }

    [Fact]
    public void A_pointer_click_and_a_pad_press_shorter_than_a_frame_are_not_lost_either()
    {
        var s = new InputState();
        s.QueuePointerPress(new Vector2(5, 6));
        s.QueuePointerRelease(new Vector2(5, 6));
        s.QueuePadConnected(true);
        s.QueuePadDown(PadButton.A);
        s.QueuePadUp(PadButton.A);
        s.BeginFrame();
        Assert.Equal((true, true, true), (s.PointerDown, s.PointerHeld, s.PointerUp));
        Assert.Equal((true, true, true), (s.PadPressed(PadButton.A), s.PadHeld(PadButton.A), s.PadReleased(PadButton.A)));
    }

    [Fact]
    public void A_held_key_is_pressed_once_held_every_frame_and_released_once_whatever_the_repeats()
    {
        var s = new InputState();
        var seen = new List<Edges>();
        for (int frame = 0; frame < 5; frame++)
        {
            if (frame < 3) s.QueueKeyDown(Engine.Input.Key.Left); // the source reports it down each frame, like OS repeats
            else s.QueueKeyUp(Engine.Input.Key.Left);
            s.BeginFrame();
            seen.Add(Key(s, Engine.Input.Key.Left));
        }
        // Three frames of key-down give a single press. Frame 3 reports the release with held
        // already false, and the repeated key-up in frame 4 changes nothing.
        Assert.Equal([new(true, true, false), new(false, true, false), new(false, true, false), new(false, false, true), new(false, false, false)], seen);
    }

    [Fact]
    public void A_tap_is_pressed_for_one_frame_and_never_held_after_it()
    {
        var s = new InputState();
        s.QueueKey(Engine.Input.Key.Space);
        s.BeginFrame();
        // Unlike a queued down and up, a tap reports no release, neither in this frame nor in the
        // next.
        Assert.Equal(new Edges(true, true, false), Key(s, Engine.Input.Key.Space));
        s.BeginFrame();
        Assert.Equal(new Edges(false, false, false), Key(s, Engine.Input.Key.Space));
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_its_buttons_and_stick()
    {
        var s = new InputState();
        s.QueuePadConnected(true);
        s.QueuePadDown(PadButton.DpadRight);
        s.QueueStick(new Vector2(1, 0));
        s.BeginFrame();
        Assert.True(s.PadHeld(PadButton.DpadRight));
        s.QueuePadConnected(false);
        s.BeginFrame();
        // No button-up was queued: the disconnect itself has to produce the release, or the button
        // would stay held.
        Assert.Equal((false, true, Vector2.Zero), (s.PadHeld(PadButton.DpadRight), s.PadReleased(PadButton.DpadRight), s.LeftStick));
    }

    /// <summary>
    /// Each row holds the raw x and y, then the expected x and y. The dead zone works on the length
    /// of the vector: 0.2 or less gives zero, and above that (length - 0.2) / 0.8 is applied along
    /// the same direction, limited to 1. So (1, 1), of length 1.41, comes out with length 1, or
    /// 0.7071 on each axis.
    /// </summary>
    public static TheoryData<float, float, float, float> Sticks => new()
    {
        { 0f, 0f, 0f, 0f },
        { 0.15f, 0f, 0f, 0f },      // resting off centre: nothing
        { 0.12f, 0.12f, 0f, 0f },   // length 0.17, still inside
        { 0.6f, 0f, 0.5f, 0f },     // (0.6 - 0.2) / 0.8
        { -1f, 0f, -1f, 0f },       // full tilt stays full
        { 0f, 1f, 0f, 1f },
        { 1f, 1f, 0.7071068f, 0.7071068f }, // a corner is no faster than an edge
        { float.NaN, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_reads_zero_inside_its_dead_zone_and_rises_from_zero_at_its_edge(float x, float y, float ex, float ey)
    {
        var s = new InputState();
        s.QueueStick(new Vector2(x, y));
        s.BeginFrame();
        Assert.Equal(ex, s.LeftStick.X, 4);
        Assert.Equal(ey, s.LeftStick.Y, 4);
    }
}
