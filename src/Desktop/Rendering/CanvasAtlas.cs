using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The one texture the canvas draws from: the font's glyph sheet at the top-left, and below it two tiles
/// made by code, an anti-aliased disc (circles and, sliced nine ways, rounded corners) and a soft blurred
/// disc (drop shadows). The disc's opaque middle is raylib's shapes texture while the canvas draws. With a
/// single texture, text, panels, shadows and icons all go out in one draw call.
/// </summary>
internal sealed unsafe class CanvasAtlas : IDisposable
{
    private const int Tile = 256;
    private const float Radius = 120f; // leaves a transparent margin so mip levels do not bleed across tiles
    // Solid areas at least this big are filled without the canvas texture: each switch of texture costs a
    // draw call, worth it only where the filling costs more.
    private const float SolidArea = 64f * 64f;
    private readonly CanvasBatch _batch;
    private readonly float _tileY;
    private Texture2D _texture;

    public CanvasAtlas(CanvasFont font, CanvasBatch batch)
    {
        _batch = batch;
        int width = Math.Max(font.SheetWidth, Tile * 2);
        int height = font.SheetHeight + Tile;
        _tileY = font.SheetHeight;
        var pixels = new RlColor[width * height];
        var sheet = font.Sheet ?? throw new InvalidOperationException("The font's sheet was already released.");
        for (int y = 0; y < font.SheetHeight; y++)
            Array.Copy(sheet, y * font.SheetWidth, pixels, y * width, font.SheetWidth);
        font.ReleaseSheet();

        for (int y = 0; y < Tile; y++)
        {
            int row = (font.SheetHeight + y) * width;
            for (int x = 0; x < Tile; x++)
            {
                float dx = x + 0.5f - Tile * 0.5f, dy = y + 0.5f - Tile * 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float disc = Math.Clamp(Radius - d + 0.5f, 0f, 1f);
                float t = Math.Clamp(d / Radius, 0f, 1f);
                float soft = 1f - t * t * (3f - 2f * t);
                pixels[row + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(disc * 255f + 0.5f));
                pixels[row + Tile + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(soft * 255f + 0.5f));
            }
        }
        var (chain, levels) = MipChain.Build(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()), width, height);
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        // One mip level per pixel (raylib's bilinear on a mipmapped texture): text looks the same, and a software GL
        // fills the big panels in about two thirds of the time trilinear takes.
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        batch.SetTexture(_texture);
    }

    public Texture2D Texture => _texture;

    /// <summary>An opaque patch in the disc's middle: the shapes texture for raylib's plain shapes.</summary>
    public Rectangle WhiteRect => new(Tile * 0.5f - 1f, _tileY + Tile * 0.5f - 1f, 2f, 2f);

    /// <summary>A disc (an ellipse if the box is not square), anti-aliased by the texture.</summary>
    public void Disc(Rectangle box, RlColor color) => NineSlice(box, MathF.Min(box.Width, box.Height) * 0.5f, 0, color, default);

    public void Disc(Vector2 center, float radius, RlColor color) =>
        Disc(new Rectangle(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color);

    /// <summary>
    /// A rectangle with round corners of the given radius (screen pixels). Drawn under an opaque face, its
    /// middle is left out where it lies inside <paramref name="hidden"/>: a software GL pays for every pixel
    /// of a layer even where the next one covers it, and outlines and shadows sit under the biggest panels.
    /// </summary>
    public void RoundedRect(Rectangle box, float radius, RlColor color, Rectangle hidden = default) =>
        NineSlice(box, radius, 0, color, hidden);

    /// <summary>
    /// The part of a rounded rectangle that is fully its colour: the box less the corners' curve and a
    /// pixel of anti-aliased edge (a corner of radius r reaches 0.29 r in from the box's corner).
    /// </summary>
    public static Rectangle SolidCore(Rectangle box, float radius)
    {
        float inset = MathF.Max(radius, 0f) * 0.3f + 1f;
        return new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
    }

    /// <summary>A plain rectangle from the opaque middle of the disc.</summary>
    public void Rect(Rectangle box, RlColor color)
    {
        if (color.A == 0) return;
        float c = Tile * 0.5f;
        _batch.Begin(1, color, solid: box.Width * box.Height >= SolidArea);
        _batch.Quad(box.X, box.Y, box.X + box.Width, box.Y + box.Height, c - 1f, _tileY + c - 1f, c + 1f, _tileY + c + 1f);
        CanvasBatch.End();
    }

    /// <summary>
    /// A soft shadow of a rounded box: the edge fades over <paramref name="blur"/> pixels either side of the
    /// box's outline, with rounder corners where the box has them.
    /// </summary>
    public void Shadow(Rectangle box, float radius, float blur, RlColor color, Rectangle hidden = default)
    {
        blur = MathF.Max(blur, 1f);
        radius = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        var outer = new Rectangle(box.X - blur, box.Y - blur, box.Width + 2f * blur, box.Height + 2f * blur);
        NineSlice(outer, MathF.Max(radius, blur) + blur, Tile, color, hidden);
    }

    // The middle cell is left out when it lies inside hidden (an empty hidden hides nothing).
    private void NineSlice(Rectangle box, float corner, int tileX, RlColor color, Rectangle hidden)
    {
        if (box.Width <= 0f || box.Height <= 0f || color.A == 0) return;
        corner = Math.Clamp(corner, 0f, MathF.Min(box.Width, box.Height) * 0.5f);
        float margin = Tile * 0.5f - Radius;
        float u0 = tileX + margin, uc = tileX + Tile * 0.5f, u1 = tileX + Tile - margin;
        float v0 = _tileY + margin, vc = _tileY + Tile * 0.5f, v1 = _tileY + Tile - margin;

        Span<float> xs = stackalloc float[4] { box.X, box.X + corner, box.X + box.Width - corner, box.X + box.Width };
        Span<float> ys = stackalloc float[4] { box.Y, box.Y + corner, box.Y + box.Height - corner, box.Y + box.Height };
        Span<float> us = stackalloc float[4] { u0, uc, uc, u1 };
        Span<float> vs = stackalloc float[4] { v0, vc, vc, v1 };

        bool skipMiddle = hidden.Width > 0f && hidden.Height > 0f && xs[1] >= hidden.X && ys[1] >= hidden.Y
            && xs[2] <= hidden.X + hidden.Width && ys[2] <= hidden.Y + hidden.Height;
        // Both tiles are fully opaque at their centre, so the middle cell is the colour itself.
        bool solidMiddle = !skipMiddle && (xs[2] - xs[1]) * (ys[2] - ys[1]) >= SolidArea;
        _batch.Begin(9, color);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                if (i != 1 || j != 1 || !(skipMiddle || solidMiddle))
                    _batch.Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
        CanvasBatch.End();
        if (solidMiddle)
        {
            _batch.Begin(1, color, solid: true);
            _batch.Quad(xs[1], ys[1], xs[2], ys[2], uc, vc, uc, vc);
            CanvasBatch.End();
        }
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
