using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// How the portrait canvas sits in a window: one uniform scale (the largest that fits) and the screen
/// position of the canvas's top-left corner; the rest of the window is letter-box bars.
/// Canvas coordinates have y up from the bottom-left; screen coordinates are pixels with y down from the top-left.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset, Vector2 ScreenSize, Vector2 ReferenceSize)
{
    public static CanvasFit For(Vector2 screenSize, Vector2 referenceSize)
    {
        float w = MathF.Max(1f, screenSize.X), h = MathF.Max(1f, screenSize.Y);
        float scale = MathF.Min(w / referenceSize.X, h / referenceSize.Y);
        var offset = new Vector2((w - referenceSize.X * scale) * 0.5f, (h - referenceSize.Y * scale) * 0.5f);
        return new CanvasFit(scale, offset, new Vector2(w, h), referenceSize);
    }

    /// <summary>The canvas area on screen, in pixels (top-left origin).</summary>
    public RectF ScreenRect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale, ReferenceSize.Y - (screen.Y - Offset.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (ReferenceSize.Y - canvas.Y) * Scale);

    /// <summary>Maps a point given from the canvas's top-left (as draw rectangles are) to screen pixels.</summary>
    public Vector2 TopLeftToScreen(Vector2 fromTopLeft) => Offset + fromTopLeft * Scale;
}
