using RunBrawl.Engine.Input;

namespace RunBrawl.Desktop.Input;

/// <summary>
/// The window's mouse (the primary pointer, in window pixels), keyboard and first gamepad, read once per frame.
/// Keys are read as held state, and Raylib's queue of key presses is drained as well: a key pressed and let go
/// between two frames is down in neither frame's state but sits in the queue, so it still counts as a press.
/// </summary>
internal sealed class WindowInputSource : IInputSource
{
    private readonly IRawDevices _devices;

    public WindowInputSource() : this(new RaylibDevices()) { }

    public WindowInputSource(IRawDevices devices) => _devices = devices;

    public void Poll(InputState input, double unscaledTime)
    {
        var d = _devices;
        input.ScreenSize = d.ScreenSize;
        var p = d.MousePosition;
        input.QueuePointerMove(p);
        if (d.MousePressed) input.QueuePointerPress(p);
        if (d.MouseReleased) input.QueuePointerRelease(p);
        PollKeys(input);
        PollPad(input);
    }

    private void PollKeys(InputState input)
    {
        // Presses from the queue first: one that is no longer down was shorter than a frame.
        for (var raylib = _devices.NextPressedKey(); raylib != Raylib_cs.KeyboardKey.Null; raylib = _devices.NextPressedKey())
        {
            var key = KeyMap.FromRaylib(raylib);
            if (key == Key.None) continue;
            if (_devices.KeyDown(raylib))
            {
                input.QueueKeyUp(key);
                input.QueueKeyDown(key);
            }
            else input.QueueKey(key);
        }
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            if (_devices.KeyDown(pairs[i].Raylib)) input.QueueKeyDown(pairs[i].Key);
            else input.QueueKeyUp(pairs[i].Key);
        }
    }

    private void PollPad(InputState input)
    {
        bool available = _devices.PadAvailable;
        input.QueuePadConnected(available);
        if (!available) return;
        var pairs = PadMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            if (_devices.PadButtonDown(pairs[i].Raylib)) input.QueuePadDown(pairs[i].Button);
            else input.QueuePadUp(pairs[i].Button);
        }
        input.QueueStick(_devices.LeftStick);
    }
}
