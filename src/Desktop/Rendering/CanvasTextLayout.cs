using RunBrawl.Engine.UI;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// A label's glyphs and line breaks, measured in the font's base-size pixels. Kept per label and rebuilt
/// only when its text version or wrap width changes, so steady frames measure nothing.
/// </summary>
internal sealed class CanvasTextLayout
{
    private int[] _glyphs = new int[16];
    private float[] _x = new float[16];
    private int[] _lineEnd = new int[2];
    private float[] _lineWidth = new float[2];

    public int Version { get; private set; } = -1;
    public float WrapWidth { get; private set; } = -1f;
    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }

    public int Glyph(int i) => _glyphs[i];
    public float X(int i) => _x[i];

    /// <summary>End (exclusive glyph index) of a line.</summary>
    public int LineEnd(int line) => _lineEnd[line];
    public float LineWidth(int line) => _lineWidth[line];

    /// <summary>The drawn size fitted for the text version, scale and box below (see <see cref="UiTextFit"/>).</summary>
    public float FitSize { get; private set; }
    private int _fitVersion = -1;
    private float _fitScale, _fitWidth, _fitHeight;

    public bool IsFitCurrent(int version, float scale, float width, float height) =>
        version == _fitVersion && scale == _fitScale && width == _fitWidth && height == _fitHeight;

    public void SetFit(float size, int version, float scale, float width, float height)
    {
        FitSize = size;
        _fitVersion = version;
        (_fitScale, _fitWidth, _fitHeight) = (scale, width, height);
    }

    public bool IsCurrent(int version, float wrapWidth) => version == Version && MathF.Abs(wrapWidth - WrapWidth) < 0.5f;

    /// <summary>Lays the text out; <paramref name="wrapWidth"/> &lt;= 0 means no wrapping.</summary>
    public void Build(ReadOnlySpan<char> text, CanvasFont font, float wrapWidth, int version)
    {
        Version = version;
        WrapWidth = wrapWidth;
        Ensure(ref _glyphs, text.Length);
        Ensure(ref _x, text.Length);
        int space = font.GlyphIndex(' ');
        int count = 0, lines = 0, lineStart = 0, lastSpace = -1;
        float x = 0f;

        for (int c = 0; c < text.Length; c++)
        {
            char ch = text[c];
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                EndLine(ref lines, count, lineStart, font, space);
                lineStart = count;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            int g = font.GlyphIndex(ch);
            float advance = font.Advance(g);
            if (wrapWidth > 0f && g != space && x + advance > wrapWidth && count > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break after the last space; the word so far moves down to the new line.
                    EndLine(ref lines, lastSpace + 1, lineStart, font, space);
                    lineStart = lastSpace + 1;
                    float shift = lineStart < count ? _x[lineStart] : x;
                    for (int i = lineStart; i < count; i++) _x[i] -= shift;
                    x -= shift;
                }
                else
                {
                    // One word longer than the line: break inside it.
                    EndLine(ref lines, count, lineStart, font, space);
                    lineStart = count;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (g == space) lastSpace = count;
            _glyphs[count] = g;
            _x[count] = x;
            count++;
            x += advance;
        }
        EndLine(ref lines, count, lineStart, font, space);
        GlyphCount = count;
        LineCount = lines;
    }

    private void EndLine(ref int lines, int end, int start, CanvasFont font, int space)
    {
        Ensure(ref _lineEnd, lines + 1);
        Ensure(ref _lineWidth, lines + 1);
        int last = end - 1;
        while (last >= start && _glyphs[last] == space) last--; // trailing spaces take no room
        _lineEnd[lines] = end;
        _lineWidth[lines] = last >= start ? _x[last] + font.Advance(_glyphs[last]) : 0f;
        lines++;
    }

    private static void Ensure<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}
