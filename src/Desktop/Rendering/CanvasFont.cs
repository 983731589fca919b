using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The canvas's one font, rasterised once at a large size (ASCII and Latin-1) and scaled down per label.
/// Its glyph sheet is handed to <see cref="CanvasAtlas"/>, which puts it in the canvas texture at the
/// top-left, so glyph rectangles are canvas-texture texels as they stand.
/// </summary>
internal sealed unsafe class CanvasFont : IDisposable
{
    private readonly Dictionary<int, int> _indexOf = new();
    private readonly int _fallback;
    private Font _font;

    public CanvasFont(string path, int size)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font '{path}' is missing.", path);
        var codepoints = new int[95 + 96];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        for (int i = 0; i < 96; i++) codepoints[95 + i] = 160 + i;
        _font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (_font.GlyphCount == 0 || _font.Texture.Id == 0) throw new InvalidDataException($"Font '{path}' could not be loaded.");

        var sheet = Raylib.LoadImageFromTexture(_font.Texture);
        SheetWidth = sheet.Width;
        SheetHeight = sheet.Height;
        var colors = Raylib.LoadImageColors(sheet);
        Sheet = new RlColor[SheetWidth * SheetHeight];
        for (int i = 0; i < Sheet.Length; i++) Sheet[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(sheet);
        Raylib.UnloadTexture(_font.Texture);
        _font.Texture = default;

        for (int i = 0; i < _font.GlyphCount; i++) _indexOf[_font.Glyphs[i].Value] = i;
        _fallback = _indexOf.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The glyph sheet's pixels until the atlas has copied them.</summary>
    public RlColor[]? Sheet { get; private set; }
    public int SheetWidth { get; }
    public int SheetHeight { get; }

    /// <summary>Pixel height the glyphs were rasterised at; layouts are measured in these units.</summary>
    public int BaseSize => _font.BaseSize;

    public void ReleaseSheet() => Sheet = null;

    public int GlyphIndex(int codepoint) => _indexOf.TryGetValue(codepoint, out var i) ? i : _fallback;

    public float Advance(int glyph)
    {
        var g = _font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width;
    }

    /// <summary>
    /// One glyph quad; <paramref name="x"/>, <paramref name="y"/> is the pen at the top of the line in
    /// screen pixels, <paramref name="k"/> the scale from base-size pixels. Call inside a batch run.
    /// </summary>
    public void Emit(CanvasBatch batch, int glyph, float x, float y, float k)
    {
        var rec = _font.Recs[glyph];
        if (rec.Width <= 0f) return;
        var g = _font.Glyphs[glyph];
        float pad = _font.GlyphPadding;
        float x0 = x + (g.OffsetX - pad) * k, y0 = y + (g.OffsetY - pad) * k;
        batch.Quad(x0, y0, x0 + (rec.Width + 2f * pad) * k, y0 + (rec.Height + 2f * pad) * k,
            rec.X - pad, rec.Y - pad, rec.X + rec.Width + pad, rec.Y + rec.Height + pad);
    }

    public void Dispose()
    {
        // The sheet's texture went to the atlas; this frees the glyph tables.
        if (_font.Glyphs is not null) Raylib.UnloadFont(_font);
        _font = default;
    }
}
