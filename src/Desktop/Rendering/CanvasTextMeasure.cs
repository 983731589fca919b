/*
 * Each measurement at a positive font size rebuilds the borrowed scratch layout, overwriting
 * whatever it held before.
 */
using RunBrawl.Engine.UI;

namespace RunBrawl.Desktop.Rendering;

/// <summary>Measures labels with the canvas font on a scratch layout, for fitting scaled text in its box.</summary>
internal struct CanvasTextMeasure : IUiTextMeasure
{
    private readonly CanvasFont _font;
    private readonly CanvasTextLayout _scratch;

    public CanvasTextMeasure(CanvasFont font, CanvasTextLayout scratch)
    {
        _font = font;
        _scratch = scratch;
    }

    public readonly (float width, int lines) Measure(ReadOnlySpan<char> text, float fontSize, float wrapWidth)
    {
        if (fontSize <= 0f) return (0f, 0);
        float toCanvas = fontSize / _font.BaseSize;
        // The layout works in base-size pixels, so the wrap width is divided by the scale: with
        // base size 32 and font size 16, a wrap of 100 becomes 200.
        _scratch.Build(text, _font, wrapWidth > 0f ? wrapWidth / toCanvas : 0f, -1);
        float widest = 0f;
        for (int i = 0; i < _scratch.LineCount; i++) widest = MathF.Max(widest, _scratch.LineWidth(i));
        return (widest * toCanvas, _scratch.LineCount);
    }
}
