using System.Numerics;

namespace RunBrawl.Engine.Input;

/// <summary>
/// This frame's input: the primary pointer (pixels, origin top-left), the keyboard and one gamepad.
/// Sources write raw events; <see cref="BeginFrame"/> turns them into per-frame edges. Nothing is lost
/// between frames: a press and release that both land before the next frame read as a press in it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly ButtonEdges _keys = new(KeyCount);
    private readonly ButtonEdges _pad = new(PadButtonCount);
    private bool _pressQueued, _releaseQueued, _heldRaw;
    private Vector2 _stickRaw;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer is held (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Window size in pixels, so layouts and drags can be scaled.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The key went down this frame (the same as <see cref="KeyDown"/>).</summary>
    public bool KeyPressed(Key key) => _keys.Pressed((int)key);
    /// <summary>The key went down this frame.</summary>
    public bool KeyDown(Key key) => _keys.Pressed((int)key);
    /// <summary>The key is held, including the frame it went down.</summary>
    public bool KeyHeld(Key key) => _keys.Held((int)key);
    /// <summary>The key was let go this frame.</summary>
    public bool KeyUp(Key key) => _keys.Released((int)key);

    /// <summary>A gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }
    public bool PadPressed(PadButton button) => _pad.Pressed((int)button);
    public bool PadHeld(PadButton button) => _pad.Held((int)button);
    public bool PadReleased(PadButton button) => _pad.Released((int)button);

    /// <summary>The left stick after the dead zone: x right, y down, each in [-1, 1].</summary>
    public Vector2 LeftStick { get; private set; }

    // Raw events (from the window or a script); several may arrive between frames.
    public void QueuePointerMove(Vector2 position) => PointerPosition = position;

    public void QueuePointerPress(Vector2 position)
    {
        PointerPosition = position;
        _pressQueued = true;
        _heldRaw = true;
    }

    public void QueuePointerRelease(Vector2 position)
    {
        PointerPosition = position;
        _releaseQueued = true;
        _heldRaw = false;
    }

    /// <summary>A one-frame key press (a tap): pressed in the next frame, never held past it.</summary>
    public void QueueKey(Key key) => _keys.Tap((int)key);
    /// <summary>The key goes down and stays held until <see cref="QueueKeyUp"/>; a repeat while held is no new press.</summary>
    public void QueueKeyDown(Key key) => _keys.Down((int)key);
    public void QueueKeyUp(Key key) => _keys.Up((int)key);

    public void QueuePadConnected(bool connected)
    {
        if (PadConnected == connected) return;
        PadConnected = connected;
        if (connected) return;
        // A pad pulled out never sends its releases.
        _pad.ReleaseAll();
        _stickRaw = Vector2.Zero;
    }

    /// <summary>A one-frame button press, as <see cref="QueueKey"/> is for keys.</summary>
    public void QueuePadTap(PadButton button) => _pad.Tap((int)button);
    public void QueuePadDown(PadButton button) => _pad.Down((int)button);
    public void QueuePadUp(PadButton button) => _pad.Up((int)button);

    /// <summary>The left stick's raw position, x right and y down in [-1, 1]; the dead zone is applied when published.</summary>
    public void QueueStick(Vector2 raw) => _stickRaw = Vector2.Clamp(raw, -Vector2.One, Vector2.One);

    /// <summary>The window lost focus: held keys and buttons are let go, as their releases will go elsewhere.</summary>
    public void ReleaseAllHeld()
    {
        _keys.ReleaseAll();
        _pad.ReleaseAll();
        _stickRaw = Vector2.Zero;
    }

    /// <summary>Publishes the queued events as this frame's state and clears the queue.</summary>
    public void BeginFrame()
    {
        PointerDown = _pressQueued;
        PointerUp = _releaseQueued;
        // A press and release inside one frame still counts as held for that frame.
        PointerHeld = _heldRaw || _pressQueued;
        _pressQueued = _releaseQueued = false;
        _keys.Publish();
        _pad.Publish();
        LeftStick = StickDeadZone.Apply(_stickRaw);
    }
}
