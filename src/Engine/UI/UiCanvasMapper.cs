using System.Numerics;
using RunBrawl.Engine.Scripting;

namespace RunBrawl.Engine.UI;

/// <summary>Lets input scripts click widgets by path on the live canvas, at any window size.</summary>
public sealed class UiCanvasMapper : ICanvasMapper
{
    private readonly UiSystem _ui;

    public UiCanvasMapper(UiSystem ui) => _ui = ui;

    public Vector2 CanvasToScreen(Vector2 canvasTopLeftOrigin) => _ui.Canvas.Fit.TopLeftToScreen(canvasTopLeftOrigin);

    public bool TryGetWidgetCenter(string path, out Vector2 canvasTopLeftOrigin)
    {
        if (!_ui.TryGetWidgetCenter(path, out var yUp))
        {
            canvasTopLeftOrigin = default;
            return false;
        }
        // The canvas lays out with y up; scripts count from the top.
        canvasTopLeftOrigin = new Vector2(yUp.X, UiCanvas.ReferenceSize.Y - yUp.Y);
        return true;
    }
}
