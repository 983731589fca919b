/*
 * Checks how WindowInputSource turns raw device readings into the pressed, held and released state
 * that InputState reports. The tests set up a FakeDevices by hand, poll it through the source,
 * then begin a frame and read the result. A key can arrive by two routes, the set of keys that are
 * down and the queue of presses, and the tests vary them separately to show what each contributes.
 */
using System.Numerics;
using Raylib_cs;
using RunBrawl.Desktop.Input;
using RunBrawl.Engine.Input;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class WindowInputSourceTests
{
    // The devices as Raylib would report them at one frame: keys down now, and the queue of presses since the last frame.
    private sealed class FakeDevices : IRawDevices
    {
        public readonly HashSet<KeyboardKey> Down = new();
        public readonly Queue<KeyboardKey> Presses = new();
        public readonly HashSet<GamepadButton> PadDown = new();
        public bool PadAvailable { get; set; }
        public Vector2 LeftStick { get; set; }
        public Vector2 ScreenSize => new(540, 960);
        public Vector2 MousePosition => Vector2.Zero;
        public bool MousePressed => false;
        public bool MouseReleased => false;
        public bool KeyDown(KeyboardKey key) => Down.Contains(key);
        /// <summary>
        /// An empty queue answers Null, as Raylib's own key queue does, so code that drains it has
        /// an end marker.
        /// </summary>
        public KeyboardKey NextPressedKey() => Presses.Count > 0 ? Presses.Dequeue() : KeyboardKey.Null;
        public bool PadButtonDown(GamepadButton button) => PadDown.Contains(button);
    }

    /// <summary>
    /// Poll has to come before BeginFrame, because the tuple describes the readings just polled.
    /// Each call therefore counts as one whole frame.
    /// </summary>
    private static (bool Pressed, bool Held, bool Released) Frame(WindowInputSource source, InputState input, Key key)
    {
        source.Poll(input, 0);
        input.BeginFrame();
        return (input.KeyDown(key), input.KeyHeld(key), input.KeyUp(key));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_found_in_the_press_queue_and_counts_as_a_press()
    {
        var devices = new FakeDevices();
        var source = new WindowInputSource(devices);
        var input = new InputState();
        devices.Presses.Enqueue(KeyboardKey.Enter); // down at no frame's poll
        Assert.Equal((true, true, false), Frame(source, input, Key.Enter));
        // The queue is now empty and the key was never in Down, so the tap leaves neither a hold
        // nor a late release behind.
        Assert.Equal((false, false, false), Frame(source, input, Key.Enter));
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_one_let_go_and_pressed_again_between_frames_is_pressed_again()
    {
        var devices = new FakeDevices();
        var source = new WindowInputSource(devices);
        var input = new InputState();
        devices.Down.Add(KeyboardKey.D);
        devices.Presses.Enqueue(KeyboardKey.D);
        Assert.Equal((true, true, false), Frame(source, input, Key.D));
        Assert.Equal((false, true, false), Frame(source, input, Key.D));
        // D stays in Down throughout, so only the queue entry can reveal the second press.
        devices.Presses.Enqueue(KeyboardKey.D); // released and pressed again inside one frame
        Assert.True(Frame(source, input, Key.D).Pressed);
        devices.Down.Clear();
        Assert.Equal((false, false, true), Frame(source, input, Key.D));
    }

    [Fact]
    public void The_pads_buttons_and_stick_are_read_only_while_it_is_plugged_in()
    {
        var devices = new FakeDevices { PadAvailable = true, LeftStick = new Vector2(0.6f, 0f) };
        devices.PadDown.Add(GamepadButton.RightFaceDown);
        var source = new WindowInputSource(devices);
        var input = new InputState();
        source.Poll(input, 0);
        input.BeginFrame();
        Assert.Equal((true, true), (input.PadConnected, input.PadPressed(PadButton.A)));
        // 0.6 reading as 0.5 fits a dead zone of 0.2 with the rest stretched to full range: (0.6 -
        // 0.2) / 0.8.
        Assert.Equal(0.5f, input.LeftStick.X, 4); // past the dead zone
        devices.PadAvailable = false;
        source.Poll(input, 0);
        input.BeginFrame();
        // The fake still holds the button and the stick at 0.6, so the release and the zero come
        // from PadAvailable alone.
        Assert.Equal((false, false, true, 0f), (input.PadConnected, input.PadHeld(PadButton.A), input.PadReleased(PadButton.A), input.LeftStick.X));
    }
}
