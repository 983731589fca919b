namespace RunBrawl.Engine.UI;

/// <summary>Measures a label as the renderer would lay it out.</summary>
public interface IUiTextMeasure
{
    /// <summary>
    /// The widest line's width and the number of lines of <paramref name="text"/> drawn at
    /// <paramref name="fontSize"/> (canvas units), broken at spaces to <paramref name="wrapWidth"/> when it is above 0.
    /// </summary>
    (float width, int lines) Measure(ReadOnlySpan<char> text, float fontSize, float wrapWidth);
}

/// <summary>
/// The size a label is drawn at under <see cref="UiText.GlobalScale"/>: its own size times the scale, brought
/// back down as far as needed for the text to stay inside its box, but never below its own size (a label laid
/// out to overflow at its own size keeps that look).
/// </summary>
public static class UiTextFit
{
    private const int Steps = 10;

    public static float Size<TMeasure>(UiText text, float boxWidth, float boxHeight, float scale, ref TMeasure measure)
        where TMeasure : IUiTextMeasure
    {
        ArgumentNullException.ThrowIfNull(text);
        float own = text.FontSize;
        float wanted = own * scale;
        if (scale <= 1f || own <= 0f || Fits(text, wanted, boxWidth, boxHeight, ref measure)) return wanted;
        if (!Fits(text, own, boxWidth, boxHeight, ref measure)) return own;

        // Fits at its own size, not at the wanted one: the largest size between that fits.
        float lo = own, hi = wanted;
        for (int i = 0; i < Steps; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Fits(text, mid, boxWidth, boxHeight, ref measure)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    public static bool Fits<TMeasure>(UiText text, float size, float boxWidth, float boxHeight, ref TMeasure measure)
        where TMeasure : IUiTextMeasure
    {
        var (width, lines) = measure.Measure(text.Chars, size, text.Wrap ? boxWidth : 0f);
        const float Slack = 0.5f; // canvas units of rounding
        return width <= boxWidth + Slack && lines * size * text.LineSpacing <= boxHeight + Slack;
    }
}
