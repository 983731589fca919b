using System.Runtime.CompilerServices;
using Raylib_cs;
using RunBrawl.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Draws labels: the cached layout aligned in the label's box, an outline stamped around the eight
/// compass points in the outline colour, then the text on top.
/// </summary>
internal sealed class CanvasTextPainter
{
    private readonly CanvasFont _font;
    private readonly CanvasBatch _batch;

    // Dies with its label, so labels that come and go leave nothing behind.
    private readonly ConditionalWeakTable<UiText, CanvasTextLayout> _layouts = new();
    private readonly CanvasTextLayout _measureScratch = new();

    public CanvasTextPainter(CanvasFont font, CanvasBatch batch)
    {
        _font = font;
        _batch = batch;
    }

    /// <param name="text">The label.</param>
    /// <param name="box">Its rectangle on screen, pixels.</param>
    /// <param name="unit">Screen pixels per canvas unit for this label (window fit times its scale).</param>
    /// <param name="localWidth">Its width in canvas units before scaling, for wrapping.</param>
    /// <param name="localHeight">Its height in canvas units before scaling, for fitting scaled text.</param>
    public void Draw(UiText text, Rectangle box, float unit, float localWidth, float localHeight)
    {
        if (text.FontSize <= 0f || unit <= 0f) return;
        var layout = _layouts.GetValue(text, static _ => new CanvasTextLayout());
        float size = DrawSize(text, layout, localWidth, localHeight);
        float k = size * unit / _font.BaseSize; // base-size pixels to screen pixels

        // Wrapping depends on the width in font units only, so resizing the window never re-measures.
        float wrap = text.Wrap ? localWidth / size * _font.BaseSize : 0f;
        if (!layout.IsCurrent(text.Version, wrap)) layout.Build(text.Chars, _font, wrap, text.Version);
        if (layout.GlyphCount == 0) return;

        float lineHeight = _font.BaseSize * text.LineSpacing * k;
        float blockHeight = layout.LineCount * lineHeight;
        float top = text.VerticalAlign switch
        {
            UiVerticalAlign.Top => box.Y,
            UiVerticalAlign.Bottom => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };

        float outline = text.OutlineWidth * unit;
        if (outline > 0f && text.DrawOutlineColor.A > 0f)
        {
            var oc = CanvasRenderer.ToRl(text.DrawOutlineColor);
            // One ring of eight copies leaves gaps on thick outlines; a second ring at half the width fills them.
            int rings = outline > 4f ? 2 : 1;
            for (int r = 0; r < rings; r++)
            {
                float d = r == 0 ? outline : outline * 0.5f;
                for (int i = 0; i < 8; i++)
                {
                    var (dx, dy) = CanvasRenderer.Compass(i);
                    Glyphs(layout, text, box, top, lineHeight, k, dx * d, dy * d, oc);
                }
            }
        }
        Glyphs(layout, text, box, top, lineHeight, k, 0f, 0f, CanvasRenderer.ToRl(text.DrawColor));
    }

    // Fitted once per text, scale and box; steady frames only compare.
    private float DrawSize(UiText text, CanvasTextLayout layout, float width, float height)
    {
        float scale = UiText.GlobalScale;
        if (scale == 1f) return text.FontSize;
        if (!layout.IsFitCurrent(text.Version, scale, width, height))
        {
            var measure = new CanvasTextMeasure(_font, _measureScratch);
            layout.SetFit(UiTextFit.Size(text, width, height, scale, ref measure), text.Version, scale, width, height);
        }
        return layout.FitSize;
    }

    private void Glyphs(CanvasTextLayout layout, UiText text, Rectangle box, float top, float lineHeight, float k,
        float dx, float dy, RlColor color)
    {
        _batch.Begin(layout.GlyphCount, color);
        int start = 0;
        for (int line = 0; line < layout.LineCount; line++)
        {
            int end = layout.LineEnd(line);
            float width = layout.LineWidth(line) * k;
            float left = text.HorizontalAlign switch
            {
                UiHorizontalAlign.Left => box.X,
                UiHorizontalAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            // Whole pixels keep scaled glyphs crisp.
            float x = MathF.Round(left) + dx;
            float y = MathF.Round(top + line * lineHeight) + dy;
            for (int g = start; g < end; g++) _font.Emit(_batch, layout.Glyph(g), x + layout.X(g) * k, y, k);
            start = end;
        }
        CanvasBatch.End();
    }
}
