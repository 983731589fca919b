using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// The bot's hands: the host's input source. Each frame it asks its brain what to do and turns the answer
/// into pointer presses, moves and releases on the canvas (1080 x 1920, y down), exactly the events a
/// mouse or an input script feeds the game. Every event it plays can be written down as a script line.
/// </summary>
internal sealed class BotHands : IInputSource
{
    private readonly EngineHost _host;
    private UiCanvasMapper? _mapper;
    private bool _releaseClick;
    private Vector2 _clickAt;

    public BotHands(EngineHost host) => _host = host;

    /// <summary>Called once a frame, before the frame's input is published; it calls the hands' methods.</summary>
    public Action<BotHands>? Brain { get; set; }

    public ScriptRecorder? Recorder { get; set; }

    /// <summary>Plays with the keyboard alone: taps are Space, clicks walk the focus ring with Enter and Tab.</summary>
    public bool KeysOnly { get; init; }

    /// <summary>The pointer is down (pressed by the bot and not yet released).</summary>
    public bool Held { get; private set; }

    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Pointer { get; private set; } = new(540f, 1500f);

    private InputState? _input;
    private double _time;

    public void Poll(InputState input, double unscaledTime)
    {
        _input = input;
        _time = unscaledTime;
        if (_releaseClick)
        {
            _releaseClick = false;
            input.QueuePointerRelease(_clickAt);
            return;
        }
        Brain?.Invoke(this);
    }

    // The canvas exists once the game has booted, before the first frame is polled.
    private UiCanvasMapper Mapper => _mapper ??= new UiCanvasMapper(_host.RequireSystem<UiSystem>());

    private Vector2 Screen(Vector2 canvas) => Mapper.CanvasToScreen(canvas);

    /// <summary>Pointer events played so far.</summary>
    public int Events { get; private set; }

    public void Down(Vector2 canvas)
    {
        Events++;
        Pointer = canvas;
        Held = true;
        _input!.QueuePointerPress(Screen(canvas));
        Recorder?.Down(_time, canvas);
    }

    public void Move(Vector2 canvas)
    {
        Events++;
        Pointer = canvas;
        _input!.QueuePointerMove(Screen(canvas));
        Recorder?.Move(_time, canvas);
    }

    public void Up() => UpAt(Pointer, false);

    /// <summary>Releases the pointer at a canvas point (a swipe's end).</summary>
    public void UpAt(Vector2 canvas, bool written = true)
    {
        Events++;
        Held = false;
        Pointer = canvas;
        _input!.QueuePointerRelease(Screen(canvas));
        if (written) Recorder?.UpAt(_time, canvas);
        else Recorder?.Up(_time);
    }

    /// <summary>Presses the widget's centre this frame and releases it on the next, as a script's click does.</summary>
    public bool Click(string path)
    {
        if (KeysOnly) return KeyClick(path);
        if (Held || !Mapper.TryGetWidgetCenter(path, out var center)) return false;
        Events++;
        _clickAt = Screen(center);
        _releaseClick = true;
        _input!.QueuePointerPress(_clickAt);
        Recorder?.Click(_time, path);
        return true;
    }

    /// <summary>A press now and a release on the next frame, at a canvas point (Space when playing by keys).</summary>
    public void Tap(Vector2 canvas)
    {
        if (KeysOnly)
        {
            KeyTap(Key.Space);
            return;
        }
        Down(canvas);
        _clickAt = Screen(canvas);
        _releaseClick = true;
        Held = false;
        Recorder?.Up(_time + 1.0 / 60.0);
    }

    private readonly HashSet<Key> _keysHeld = new();

    public bool KeyIsHeld(Key key) => _keysHeld.Contains(key);

    public void KeyDown(Key key)
    {
        if (!_keysHeld.Add(key)) return;
        Events++;
        _input!.QueueKeyDown(key);
        Recorder?.KeyDown(_time, key);
    }

    public void KeyUp(Key key)
    {
        if (!_keysHeld.Remove(key)) return;
        Events++;
        _input!.QueueKeyUp(key);
        Recorder?.KeyUp(_time, key);
    }

    /// <summary>A one-frame key press, as a script's <c>key</c> line.</summary>
    public void KeyTap(Key key)
    {
        Events++;
        _input!.QueueKey(key);
        Recorder?.Key(_time, key);
    }

    // Enter on the widget once the ring is on it; before that Enter shows the ring and Tab walks it on.
    private bool KeyClick(string path)
    {
        var ui = _host.RequireSystem<UiSystem>();
        var target = ui.FindWidget(path);
        if (target is null || !target.GameObject.ActiveInHierarchy) return false;
        var focused = ui.FocusedControl;
        KeyTap(focused is null || focused.Rect == target ? Key.Enter : Key.Tab);
        return focused is not null && focused.Rect == target;
    }
}
