using System.Numerics;

namespace RunBrawl.Engine.Input;

/// <summary>
/// This frame's input: the primary pointer (pixels, origin top-left) and the keys that went down.
/// Sources write raw events; <see cref="BeginFrame"/> turns them into per-frame edges.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysQueued = new bool[KeyCount];
    private bool _pressQueued, _releaseQueued, _heldRaw;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer is held (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Window size in pixels, so layouts and drags can be scaled.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public bool KeyPressed(Key key) => _keysDown[(int)key];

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

    public void QueueKey(Key key) => _keysQueued[(int)key] = true;

    /// <summary>Publishes the queued events as this frame's state and clears the queue.</summary>
    public void BeginFrame()
    {
        PointerDown = _pressQueued;
        PointerUp = _releaseQueued;
        // A press and release inside one frame still counts as held for that frame.
        PointerHeld = _heldRaw || _pressQueued;
        _pressQueued = _releaseQueued = false;
        Array.Copy(_keysQueued, _keysDown, KeyCount);
        Array.Clear(_keysQueued);
    }
}
