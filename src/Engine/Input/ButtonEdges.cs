namespace RunBrawl.Engine.Input;

/// <summary>
/// Held state and per-frame edges for a set of buttons. Raw downs and ups may arrive at any time between
/// frames; <see cref="Publish"/> turns them into this frame's pressed / held / released. A press and release
/// that both land between two frames still read as pressed (and held) in the next frame, then released.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly bool[] _raw, _downQueued, _upQueued, _pressed, _held, _released;

    public ButtonEdges(int count)
    {
        _raw = new bool[count];
        _downQueued = new bool[count];
        _upQueued = new bool[count];
        _pressed = new bool[count];
        _held = new bool[count];
        _released = new bool[count];
    }

    public bool Pressed(int i) => _pressed[i];
    public bool Held(int i) => _held[i];
    public bool Released(int i) => _released[i];

    /// <summary>The button goes down; a repeat while it is already down (the OS's key repeat) is no new press.</summary>
    public void Down(int i)
    {
        if (_raw[i]) return;
        _raw[i] = true;
        _downQueued[i] = true;
    }

    public void Up(int i)
    {
        if (!_raw[i]) return;
        _raw[i] = false;
        _upQueued[i] = true;
    }

    /// <summary>A press that lasts one frame and never counts as held after it.</summary>
    public void Tap(int i) => _downQueued[i] = true;

    /// <summary>Lets go of every button (the window lost focus: its releases will never come).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _raw.Length; i++) Up(i);
    }

    public void Publish()
    {
        for (int i = 0; i < _raw.Length; i++)
        {
            _pressed[i] = _downQueued[i];
            _held[i] = _raw[i] || _downQueued[i];
            _released[i] = _upQueued[i];
            _downQueued[i] = _upQueued[i] = false;
        }
    }
}
