using System.Numerics;
using RunBrawl.Engine.Input;

namespace RunBrawl.Engine.Scripting;

/// <summary>
/// The canvas fitted whole into the window (<see cref="InputState.ScreenSize"/>) at the largest scale
/// that fits, centred, with bars on the sides or top and bottom. Knows no widgets.
/// </summary>
public sealed class LetterboxCanvasMapper : ICanvasMapper
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    private readonly InputState _input;

    public LetterboxCanvasMapper(InputState input) => _input = input;

    public Vector2 CanvasToScreen(Vector2 canvasTopLeftOrigin)
    {
        Fit(_input.ScreenSize, out float scale, out var offset);
        return offset + canvasTopLeftOrigin * scale;
    }

    public bool TryGetWidgetCenter(string path, out Vector2 canvasTopLeftOrigin)
    {
        canvasTopLeftOrigin = default;
        return false;
    }

    /// <summary>Scale from canvas units to pixels and the pixel offset of the canvas's top-left corner.</summary>
    public static void Fit(Vector2 screenSize, out float scale, out Vector2 offset)
    {
        scale = MathF.Min(screenSize.X / CanvasSize.X, screenSize.Y / CanvasSize.Y);
        if (!(scale > 0f)) scale = 0f;
        offset = (screenSize - CanvasSize * scale) * 0.5f;
    }
}
