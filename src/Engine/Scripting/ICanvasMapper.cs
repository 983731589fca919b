using System.Numerics;

namespace RunBrawl.Engine.Scripting;

/// <summary>
/// Turns canvas layout points (1080 x 1920, origin top-left, y down) into window pixels and finds
/// widgets by path, so a script written for the canvas plays at any window size. The UI supplies one
/// that knows its widgets; <see cref="LetterboxCanvasMapper"/> knows only the fit.
/// </summary>
public interface ICanvasMapper
{
    Vector2 CanvasToScreen(Vector2 canvasTopLeftOrigin);

    /// <summary>The centre of the widget at <paramref name="path"/> in canvas units, if it exists.</summary>
    bool TryGetWidgetCenter(string path, out Vector2 canvasTopLeftOrigin);
}
