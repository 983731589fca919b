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
        fixed (RlColor* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        batch.SetTexture(_texture);
    }

    public Texture2D Texture => _texture;

    /// <summary>An opaque patch in the disc's middle: the shapes texture for raylib's plain shapes.</summary>
    public Rectangle WhiteRect => new(Tile * 0.5f - 1f, _tileY + Tile * 0.5f - 1f, 2f, 2f);

    /// <summary>A disc (an ellipse if the box is not square), anti-aliased by the texture.</summary>
    public void Disc(Rectangle box, RlColor color) => NineSlice(box, MathF.Min(box.Width, box.Height) * 0.5f, 0, color);

    public void Disc(Vector2 center, float radius, RlColor color) =>
        Disc(new Rectangle(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color);

    /// <summary>A rectangle with round corners of the given radius (screen pixels).</summary>
    public void RoundedRect(Rectangle box, float radius, RlColor color) => NineSlice(box, radius, 0, color);

    /// <summary>A plain rectangle from the opaque middle of the disc.</summary>
    public void Rect(Rectangle box, RlColor color)
    {
        if (color.A == 0) return;
        float c = Tile * 0.5f;
        _batch.Begin(1, color);
        _batch.Quad(box.X, box.Y, box.X + box.Width, box.Y + box.Height, c - 1f, _tileY + c - 1f, c + 1f, _tileY + c + 1f);
        CanvasBatch.End();
    }

    /// <summary>
    /// A soft shadow of a rounded box: the edge fades over <paramref name="blur"/> pixels either side of the
    /// box's outline, with rounder corners where the box has them.
    /// </summary>
    public void Shadow(Rectangle box, float radius, float blur, RlColor color)
    {
        blur = MathF.Max(blur, 1f);
        radius = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        var outer = new Rectangle(box.X - blur, box.Y - blur, box.Width + 2f * blur, box.Height + 2f * blur);
        NineSlice(outer, MathF.Max(radius, blur) + blur, Tile, color);
    }

    private void NineSlice(Rectangle box, float corner, int tileX, RlColor color)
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

        _batch.Begin(9, color);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                _batch.Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
        CanvasBatch.End();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
