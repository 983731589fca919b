/*
 * Builds icons from overlapping atlas discs and rounded rectangles plus raylib triangles, rings
 * and lines, painted back to front. Draw stores the square's centre and side, picks the shades and
 * calls one shape method, which turns its fractions into pixels through P, R and Segments.
 * CanvasRenderer.Draw has to set the stage first: it points raylib's shapes at the atlas texture
 * and turns backface culling off, which several icons depend on.
 */
using System.Numerics;
using Raylib_cs;
using RunBrawl.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The icon shapes, drawn by code into a square: chunky, rounded, two or three shades of the tint so they
/// read at a glance on a button. Coordinates below are fractions of the square's side from its centre, y down.
/// </summary>
internal sealed unsafe class CanvasIcons
{
    private readonly CanvasAtlas _atlas;
    /// <summary>
    /// The centre and side of the icon being drawn, overwritten by each Draw; the shape methods and
    /// their helpers read both, so none of them may run before Draw has set them.
    /// </summary>
    private Vector2 _c;
    private float _s;

    public CanvasIcons(CanvasAtlas atlas) => _atlas = atlas;

    /// <summary>
    /// Draws <paramref name="shape"/> into the square at <paramref name="center"/>. With
    /// <paramref name="flat"/> every part takes the one colour (outlines and hard shadows).
    /// </summary>
    public void Draw(UiShape shape, Vector2 center, float side, RlColor color, bool flat)
    {
        _c = center;
        _s = side;
        // With flat, details such as the coin's bar or the lock's keyhole take the body's colour
        // and sink into the silhouette.
        var dark = flat ? color : Shade(color, 0.72f);
        var light = flat ? color : Tint(color, 0.45f);
        // A shape without a case here draws nothing.
        switch (shape)
        {
            case UiShape.Coin: Coin(color, dark, light); break;
            case UiShape.Key: Key(color, dark); break;
            case UiShape.Video: Video(color); break;
            case UiShape.Play: Tri(P(-0.3f, -0.4f), P(-0.3f, 0.4f), P(0.42f, 0f), color); break;
            case UiShape.Star: Star(color); break;
            case UiShape.Heart: Heart(color); break;
            case UiShape.Lock: Lock(color, dark); break;
            case UiShape.Gear: Gear(color, dark); break;
            case UiShape.Arrow: Arrow(color); break;
            case UiShape.Check: Check(color); break;
            case UiShape.Cross: Cross(color); break;
        }
    }

    private void Coin(RlColor c, RlColor dark, RlColor light)
    {
        _atlas.Disc(_c, 0.5f * _s, dark);
        _atlas.Disc(_c, 0.41f * _s, c);
        Raylib.DrawRing(_c, 0.29f * _s, 0.33f * _s, 0f, 360f, Segments(0.33f), dark);
        // The corner radius is half the bar's width (0.065 of 0.13), which makes its ends full
        // half circles.
        _atlas.RoundedRect(R(-0.065f, -0.19f, 0.13f, 0.38f), 0.065f * _s, dark);
        _atlas.Disc(P(-0.17f, -0.19f), 0.06f * _s, light);
    }

    private void Key(RlColor c, RlColor dark)
    {
        _atlas.Disc(P(-0.24f, 0f), 0.24f * _s, c);
        _atlas.RoundedRect(R(-0.1f, -0.075f, 0.58f, 0.15f), 0.05f * _s, c);
        _atlas.RoundedRect(R(0.24f, 0f, 0.1f, 0.24f), 0.03f * _s, c);
        _atlas.RoundedRect(R(0.37f, 0f, 0.1f, 0.17f), 0.03f * _s, c);
        _atlas.Disc(P(-0.26f, 0f), 0.09f * _s, dark);
    }

    private void Video(RlColor c)
    {
        _atlas.RoundedRect(R(-0.48f, -0.28f, 0.64f, 0.56f), 0.12f * _s, c);
        Tri(P(0.1f, 0f), P(0.48f, -0.26f), P(0.48f, 0.26f), c);
    }

    private void Star(RlColor c)
    {
        // The centre plus eleven rim points: the eleventh (i = 10) lands on the first again and
        // closes the fan.
        var pts = stackalloc Vector2[12];
        pts[0] = _c;
        for (int i = 0; i <= 10; i++)
        {
            float r = (i & 1) == 0 ? 0.52f : 0.23f;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // The 0.04 shift centres the star by height: its tips would span -0.52 to 0.42, and
            // now span -0.48 to 0.46.
            pts[i + 1] = P(MathF.Cos(a) * r, MathF.Sin(a) * r + 0.04f);
        }
        Raylib.DrawTriangleFan(pts, 12, c);
    }

    private void Heart(RlColor c)
    {
        _atlas.Disc(P(-0.215f, -0.12f), 0.255f * _s, c);
        _atlas.Disc(P(0.215f, -0.12f), 0.255f * _s, c);
        // The upper corners at 0.445 lie just inside the lobes, which reach about 0.457 at that
        // height, so no corner sticks out.
        Tri(P(-0.445f, -0.04f), P(0.445f, -0.04f), P(0f, 0.44f), c);
        _atlas.Disc(P(0f, -0.02f), 0.12f * _s, c);
    }

    private void Lock(RlColor c, RlColor dark)
    {
        var hoop = P(0f, -0.1f);
        // 180 to 360 degrees is the upper half, as raylib's angles run clockwise on screen. The
        // two legs below are as wide as the ring (0.17 to 0.27), and the body, drawn later, hides
        // their ends.
        Raylib.DrawRing(hoop, 0.17f * _s, 0.27f * _s, 180f, 360f, Segments(0.27f), c);
        Raylib.DrawRectangleRec(R(-0.27f, -0.1f, 0.1f, 0.16f), c);
        Raylib.DrawRectangleRec(R(0.17f, -0.1f, 0.1f, 0.16f), c);
        _atlas.RoundedRect(R(-0.38f, -0.01f, 0.76f, 0.5f), 0.09f * _s, c);
        _atlas.Disc(P(0f, 0.18f), 0.075f * _s, dark);
        _atlas.RoundedRect(R(-0.035f, 0.18f, 0.07f, 0.16f), 0.03f * _s, dark);
    }

    private void Gear(RlColor c, RlColor dark)
    {
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f;
            float a = deg * MathF.PI / 180f;
            var at = P(MathF.Cos(a) * 0.37f, MathF.Sin(a) * 0.37f);
            float w = 0.2f * _s, h = 0.2f * _s;
            // The origin of half the size puts the tooth's middle at the given point and turns it
            // about that. Teeth reach 0.47 out, and the disc drawn next covers their inner halves.
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), deg, c);
        }
        _atlas.Disc(_c, 0.37f * _s, c);
        _atlas.Disc(_c, 0.14f * _s, dark);
    }

    private void Arrow(RlColor c)
    {
        // The shaft runs to 0.06, past the head's base at 0, so its rounded right end is hidden.
        _atlas.RoundedRect(R(-0.44f, -0.11f, 0.5f, 0.22f), 0.06f * _s, c);
        Tri(P(0f, -0.38f), P(0f, 0.38f), P(0.46f, 0f), c);
    }

    private void Check(RlColor c)
    {
        // Both strokes meet at the same point, where their round ends fill the elbow.
        Stroke(P(-0.34f, 0.02f), P(-0.1f, 0.27f), 0.17f, c);
        Stroke(P(-0.1f, 0.27f), P(0.36f, -0.27f), 0.17f, c);
    }

    private void Cross(RlColor c)
    {
        Stroke(P(-0.3f, -0.3f), P(0.3f, 0.3f), 0.18f, c);
        Stroke(P(0.3f, -0.3f), P(-0.3f, 0.3f), 0.18f, c);
    }

    /// <summary>A thick line with round ends.</summary>
    private void Stroke(Vector2 a, Vector2 b, float width, RlColor c)
    {
        // The ends are already in pixels, but the width is still a fraction of the side.
        // DrawLineEx cuts its ends square, hence the two discs.
        float w = width * _s;
        Raylib.DrawLineEx(a, b, w, c);
        _atlas.Disc(a, w * 0.5f, c);
        _atlas.Disc(b, w * 0.5f, c);
    }

    /// <summary>
    /// Callers pass either winding (the heart's runs clockwise on screen, the arrow's
    /// anticlockwise), so culling must be off.
    /// </summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor color) => Raylib.DrawTriangle(a, b, c, color);

    private Vector2 P(float x, float y) => new(_c.X + x * _s, _c.Y + y * _s);

    /// <summary>
    /// Takes the top-left corner's offset from the centre, not the middle of the rectangle.
    /// </summary>
    private Rectangle R(float x, float y, float w, float h) => new(_c.X + x * _s, _c.Y + y * _s, w * _s, h * _s);

    /// <summary>
    /// Takes a fraction of the side: 0.33 at 100 pixels gives 19 segments, and small icons stop at
    /// 16.
    /// </summary>
    private int Segments(float radius) => Math.Clamp((int)(radius * _s * 0.6f), 16, 72);

    /// <summary>
    /// Truncates, so 255 at 0.72 gives 183; alpha is kept.
    /// </summary>
    internal static RlColor Shade(RlColor c, float k) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    internal static RlColor Tint(RlColor c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);
}
