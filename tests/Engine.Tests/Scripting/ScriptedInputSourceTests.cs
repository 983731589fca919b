/*
 * Plays short scripts through an EngineHost and checks on which frame each event shows up in the
 * host's input. Play parses the script, attaches a ScriptedInputSource to the host, steps frames
 * of 1/60 second and records a Seen snapshot after each, and most tests then query that list.
 * Tests that need the source itself, held keys or the stick build the host themselves. An event's
 * frame is its time times 60, rounded up, so 0.1 is frame 6.
 */
using System.Numerics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Scripting;
using Xunit;

namespace RunBrawl.Engine.Tests.Scripting;

public class ScriptedInputSourceTests
{
    private const float Dt = 1f / 60f;

    // What the input looked like after each frame, 1-based.
    private sealed record Seen(int Frame, bool Down, bool Held, bool Up, Vector2 Position, bool Space, bool Quit);

    /// <summary>
    /// Halves a canvas point and adds (10, 20), so a position that skipped the mapping shows up;
    /// (100, 200) becomes (60, 120). A path that is not in the dictionary has no centre.
    /// </summary>
    private sealed class FakeMapper(Dictionary<string, Vector2> widgets) : ICanvasMapper
    {
        public Vector2 CanvasToScreen(Vector2 p) => p * 0.5f + new Vector2(10, 20);
        public bool TryGetWidgetCenter(string path, out Vector2 center) => widgets.TryGetValue(path, out center);
    }

    private static List<Seen> Play(string script, int frames, ICanvasMapper? mapper = null, Vector2? screen = null)
    {
        var host = new EngineHost(seed: 1);
        if (screen is { } s) host.Input.ScreenSize = s;
        var source = new ScriptedInputSource(InputScript.Parse(script, "test.txt"), host, mapper);
        host.InputSource = source;
        var seen = new List<Seen>();
        for (int i = 1; i <= frames; i++)
        {
            host.Frame(Dt);
            var input = host.Input;
            seen.Add(new Seen(i, input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition, input.KeyPressed(Key.Space), host.QuitRequested));
        }
        return seen;
    }

    /// <summary>
    /// 0.0167 is just past the end of frame 1 (0.016667), so it waits for frame 2, and 0.49 * 60 =
    /// 29.4 rounds up to 30.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(1.0 / 60.0, 1)] // exactly the end of frame 1
    [InlineData(0.0167, 2)]
    [InlineData(0.05, 3)]
    [InlineData(0.5, 30)]
    [InlineData(0.49, 30)]
    public void An_event_lands_on_the_first_frame_that_ends_at_or_after_its_time(double time, int frame)
    {
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // change the script text.
        var seen = Play($"{time.ToString(System.Globalization.CultureInfo.InvariantCulture)} key Space", 40);
        // Comparing with a one-item list also proves that the key counts as pressed on one frame
        // only.
        Assert.Equal([frame], seen.Where(s => s.Space).Select(s => s.Frame));
    }

    [Fact]
    public void A_drag_presses_moves_and_releases_on_its_frames()
    {
        var seen = Play("0.1 down 100 200\n0.2 move 300 200\n0.3 up", 25, new FakeMapper(new()));
        Assert.Equal([6], seen.Where(s => s.Down).Select(s => s.Frame));
        Assert.Equal([18], seen.Where(s => s.Up).Select(s => s.Frame));
        Assert.All(seen.Where(s => s.Frame is >= 6 and < 18), s => Assert.True(s.Held));
        // The list is 0-based, so seen[5] is frame 6.
        Assert.Equal(new Vector2(60, 120), seen[5].Position);
        Assert.Equal(new Vector2(160, 120), seen[11].Position);
        Assert.Equal(new Vector2(160, 120), seen[17].Position); // released where it was
        Assert.False(seen[18].Held);
    }

    [Fact]
    public void A_click_presses_at_the_widget_centre_and_releases_the_next_frame()
    {
        var mapper = new FakeMapper(new() { ["Canvas/Play"] = new Vector2(540, 1700) });
        var seen = Play("0.05 click Canvas/Play", 6, mapper);
        var pressed = seen.Single(s => s.Down);
        var released = seen.Single(s => s.Up);
        Assert.Equal(3, pressed.Frame);
        Assert.Equal(4, released.Frame);
        // The centre is in canvas units and goes through the same mapping: 540 * 0.5 + 10 = 280
        // and 1700 * 0.5 + 20 = 870.
        Assert.Equal(new Vector2(280, 870), pressed.Position);
        Assert.Equal(pressed.Position, released.Position);
        Assert.True(pressed.Held);
        Assert.False(released.Held);
    }

    [Fact]
    public void A_click_on_a_missing_widget_is_skipped_and_the_script_goes_on()
    {
        var seen = Play("0 click Canvas/Nowhere\n0.05 key Space", 5, new FakeMapper(new()));
        Assert.DoesNotContain(seen, s => s.Down || s.Up || s.Held);
        Assert.Equal([3], seen.Where(s => s.Space).Select(s => s.Frame));
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_on_its_frame()
    {
        var seen = Play("0.1 quit", 8);
        Assert.Equal(6, seen.First(s => s.Quit).Frame);
    }

    [Fact]
    public void The_default_mapper_fits_the_canvas_into_the_window()
    {
        // A 540 x 1080 window: canvas scaled by 0.5 and centred with 60-pixel bars top and bottom.
        var seen = Play("0 down 1080 0", 1, screen: new Vector2(540, 1080));
        // The point is the canvas's top right corner: x is 1080 * 0.5 + 0 and y is 0 * 0.5 + 60.
        Assert.Equal(new Vector2(540, 60), seen[0].Position);
    }

    [Fact]
    public void Finished_waits_for_the_last_click_release()
    {
        var host = new EngineHost();
        var source = new ScriptedInputSource(InputScript.Parse("0 click A", "s"), host, new FakeMapper(new() { ["A"] = Vector2.Zero }));
        host.InputSource = source;
        host.Frame(Dt);
        // Frame 1 has pressed, but the release is still owed on frame 2, so a caller that stops on
        // Finished does not leave the pointer down.
        Assert.False(source.Finished);
        host.Frame(Dt);
        Assert.True(source.Finished);
    }
}

public class ScriptedHeldInputTests
{
    [Fact]
    public void Keydown_holds_a_key_from_its_frame_until_the_keyup_frame_and_pad_lines_hold_buttons_and_the_stick()
    {
        var host = new EngineHost(seed: 1);
        // 0.05 is frame 3, 0.1 is frame 6 and 0.12 * 60 = 7.2 rounds up to frame 8. Lines that
        // share a time act on the same frame.
        host.InputSource = new ScriptedInputSource(InputScript.Parse(
            "0.05 keydown Right\n0.05 paddown DpadLeft\n0.05 stick 1 0\n0.1 keyup Right\n0.1 padup DpadLeft\n0.1 stick 0 0\n0.12 pad A", "t.txt"), host);
        var held = new List<int>();
        var pad = new List<int>();
        var stick = new List<int>();
        int pressed = 0, released = 0, a = 0;
        for (int frame = 1; frame <= 10; frame++)
        {
            host.Frame(1f / 60f);
            var input = host.Input;
            if (input.KeyHeld(Key.Right)) held.Add(frame);
            // These keep the last frame seen, so a repeated edge would change the number, and 0
            // means it did not happen.
            if (input.KeyDown(Key.Right)) pressed = frame;
            if (input.KeyUp(Key.Right)) released = frame;
            if (input.PadHeld(PadButton.DpadLeft)) pad.Add(frame);
            if (input.LeftStick.X > 0f) stick.Add(frame);
            if (input.PadPressed(PadButton.A)) a = frame;
        }
        Assert.Equal([3, 4, 5], held);
        Assert.Equal((3, 6), (pressed, released));
        Assert.Equal([3, 4, 5], pad);
        Assert.Equal([3, 4, 5], stick);
        Assert.Equal(8, a);
    }
}
