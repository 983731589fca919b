using System.Numerics;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Input;

namespace RunBrawl.Engine.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into the host's input. Frame n covers the unscaled time after the
/// previous frame up to and including the time at its end, so an event at t lands on the first frame
/// that ends at or after t. A click presses at the widget's centre on its frame and releases on the
/// next; a click on a missing widget is logged and skipped. Quit asks the host to stop after the frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    // Frame ends are sums of float deltas; don't let rounding push an event to the next frame.
    private const double TimeTolerance = 1e-6;

    private readonly EngineHost _host;
    private int _next;
    private bool _releasePending;
    private Vector2 _releaseAt;

    public ScriptedInputSource(InputScript script, EngineHost host, ICanvasMapper? mapper = null)
    {
        Script = script;
        _host = host;
        Mapper = mapper ?? new LetterboxCanvasMapper(host.Input);
    }

    public InputScript Script { get; }

    /// <summary>Canvas-to-window conversion and widget lookup; swap in the UI's mapper once it exists.</summary>
    public ICanvasMapper Mapper { get; set; }

    /// <summary>Every event has been played, including a click's release.</summary>
    public bool Finished => _next >= Script.Events.Count && !_releasePending;

    public void Poll(InputState input, double unscaledTime)
    {
        if (_releasePending)
        {
            _releasePending = false;
            input.QueuePointerRelease(_releaseAt);
        }
        var events = Script.Events;
        while (_next < events.Count && events[_next].Time <= unscaledTime + TimeTolerance)
            Play(events[_next++], input);
    }

    private void Play(in ScriptEvent e, InputState input)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.Down:
                input.QueuePointerPress(Mapper.CanvasToScreen(e.Position));
                break;
            case ScriptEventKind.Move:
                input.QueuePointerMove(Mapper.CanvasToScreen(e.Position));
                break;
            case ScriptEventKind.Up:
                input.QueuePointerRelease(e.HasPosition ? Mapper.CanvasToScreen(e.Position) : input.PointerPosition);
                break;
            case ScriptEventKind.Key:
                input.QueueKey(e.Key);
                break;
            case ScriptEventKind.Click:
                if (Mapper.TryGetWidgetCenter(e.WidgetPath!, out var center))
                {
                    _releaseAt = Mapper.CanvasToScreen(center);
                    _releasePending = true;
                    input.QueuePointerPress(_releaseAt);
                }
                else
                {
                    Log.Warning($"{Script.SourceName}:{e.Line}: click on '{e.WidgetPath}' skipped: no such widget");
                }
                break;
            case ScriptEventKind.Quit:
                _host.RequestQuit();
                break;
            case ScriptEventKind.KeyDown:
                input.QueueKeyDown(e.Key);
                break;
            case ScriptEventKind.KeyUp:
                input.QueueKeyUp(e.Key);
                break;
            case ScriptEventKind.Pad:
                input.QueuePadConnected(true);
                input.QueuePadTap(e.Button);
                break;
            case ScriptEventKind.PadDown:
                input.QueuePadConnected(true);
                input.QueuePadDown(e.Button);
                break;
            case ScriptEventKind.PadUp:
                input.QueuePadUp(e.Button);
                break;
            case ScriptEventKind.Stick:
                input.QueuePadConnected(true);
                input.QueueStick(e.Position);
                break;
        }
    }
}
