using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// Clicks widgets for scripts and tests through the ordinary input path: the press is queued at the
/// widget's centre (in screen pixels) for the next frame, and the release for the frame after.
/// </summary>
public sealed class UiClicker : EngineSystem
{
    private static readonly SystemPhase[] RunPhases = { SystemPhase.LateFrame };
    private Vector2 _screenPos;
    private bool _pressQueued, _releaseQueued;

    public override IReadOnlyList<SystemPhase> Phases => RunPhases;

    /// <summary>The clicker of a host, added on first use.</summary>
    public static UiClicker For(EngineHost host) => host.GetSystem<UiClicker>() ?? host.AddSystem(new UiClicker());

    /// <summary>A click is queued or its press has been seen and the release is still to come.</summary>
    public bool IsClicking => _pressQueued || _releaseQueued;

    /// <summary>Clicks the centre of the widget at a path below the canvas root; false if it is missing or inactive.</summary>
    public bool Click(string path)
    {
        var ui = Host.RequireSystem<UiSystem>();
        if (!ui.TryGetWidgetCenter(path, out var center)) return false;
        ClickAt(center);
        return true;
    }

    /// <summary>Clicks a canvas point (y up).</summary>
    public void ClickAt(Vector2 canvasPos)
    {
        var ui = Host.RequireSystem<UiSystem>();
        _screenPos = ui.Canvas.CanvasToScreen(canvasPos);
        Host.Input.QueuePointerPress(_screenPos);
        _pressQueued = true;
        _releaseQueued = false;
    }

    protected internal override void Run(SystemPhase phase, float deltaTime)
    {
        var input = Host.Input;
        if (_pressQueued && input.PointerDown)
        {
            _pressQueued = false;
            _releaseQueued = true;
            input.QueuePointerRelease(_screenPos);
        }
        else if (_releaseQueued && input.PointerUp)
        {
            _releaseQueued = false;
        }
    }
}
