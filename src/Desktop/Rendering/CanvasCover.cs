using System.Numerics;
using RunBrawl.Engine.UI;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// What the canvas will cover of the 3D picture, read from its draw list before the scene is drawn. A software
/// GL pays for every pixel of every layer, even one the next layer hides, so the scene is spared two kinds:
/// a dim over the whole window (a popup's backdrop), which is folded into the scene's own colours instead of
/// filling the window once more, and the solid middles of opaque panels, where the scene is never seen.
/// </summary>
public static class CanvasCover
{
    private const float Slack = 0.5f;

    /// <summary>Panels smaller than this (pixels) save less than the scissored depth clear that hides the scene costs.</summary>
    public const float OccluderArea = 256f * 256f;

    /// <summary>
    /// The tint equal to the canvas's first item when that is a plain rectangle over the whole window (or over
    /// the canvas, with opaque letter-box bars around it); <paramref name="folded"/> is that item, to be left out
    /// of the canvas. <see cref="SceneTint.None"/> and no item otherwise.
    /// </summary>
    public static SceneTint Backdrop(UiCanvas canvas, CanvasFit fit, int screenWidth, int screenHeight, out UiRect? folded)
    {
        folded = null;
        var items = canvas.DrawItems;
        if (items.Length == 0 || items[0].Kind != UiDrawKind.Image || items[0].Rect.Image is not { } image) return SceneTint.None;
        var rect = items[0].Rect;
        if (image.Sprite.Shape != UiShape.Rect || image.FillMethod != UiFillMethod.None || Turned(rect)
            || (image.Shadow && image.DrawShadowColor.A > 0f) || (image.OutlineWidth > 0f && image.DrawOutlineColor.A > 0f))
            return SceneTint.None;
        // The bars are drawn over everything outside the canvas, so where they are opaque the dim need only reach them.
        var must = canvas.BarColor.A8 == 255 ? fit.ScreenRect : new RectF(0f, 0f, screenWidth, screenHeight);
        var box = ScreenBox(fit, rect);
        if (box.X > must.X + Slack || box.Y > must.Y + Slack || box.XMax < must.XMax - Slack || box.YMax < must.YMax - Slack)
            return SceneTint.None;
        var tint = SceneTint.Over(CanvasRenderer.ToRl(image.DrawColor));
        if (!tint.IsNone) folded = rect;
        return tint;
    }

    /// <summary>
    /// Adds the solid middles (screen pixels) of the fully opaque rectangles and rounded panels of at least
    /// <paramref name="minArea"/> pixels: whatever is drawn under them before the canvas will not be seen. Only
    /// unturned, whole panels outside any clip count.
    /// </summary>
    public static void Occluders(UiCanvas canvas, CanvasFit fit, List<RectF> into, float minArea)
    {
        var items = canvas.DrawItems;
        int clipDepth = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Kind == UiDrawKind.PushClip) clipDepth++;
            else if (item.Kind == UiDrawKind.PopClip) clipDepth--;
            if (clipDepth != 0 || item.Kind != UiDrawKind.Image || item.Rect.Image is not { } image) continue;
            var rect = item.Rect;
            if (image.Sprite.Shape is not (UiShape.Rect or UiShape.RoundedRect) || image.FillMethod != UiFillMethod.None
                || CanvasRenderer.ToRl(image.DrawColor).A != 255 || Turned(rect)) continue;
            var box = ScreenBox(fit, rect);
            if (box.Width * box.Height < minArea) continue;
            float radius = image.Sprite.Shape == UiShape.RoundedRect
                ? image.Sprite.CornerRadius * fit.Scale * MathF.Abs(rect.CanvasScale.X) : 0f;
            var core = CanvasAtlas.SolidCore(new Raylib_cs.Rectangle(box.X, box.Y, box.Width, box.Height), radius);
            if (core.Width > 0f && core.Height > 0f) into.Add(new RectF(core.X, core.Y, core.Width, core.Height));
        }
    }

    /// <summary>A rectangle's box on the screen, as the canvas draws it.</summary>
    internal static RectF ScreenBox(CanvasFit fit, UiRect rect)
    {
        var d = rect.DrawRect;
        float s = fit.Scale;
        return new RectF(fit.Offset.X + d.X * s, fit.Offset.Y + d.Y * s, d.Width * s, d.Height * s);
    }

    private static bool Turned(UiRect rect) => MathF.Abs(rect.CanvasRotation) > 0.01f;
}
