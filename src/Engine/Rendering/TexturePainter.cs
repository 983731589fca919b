using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>
/// Paints the patterns skins and props are made of: fills, stripes, dots, checkers and gradients.
/// Each call paints over the whole texture (patterns blend by their colour's alpha, edges are softened)
/// and returns it, so layers chain: <c>Dots(Solid(64, 64, blue), white, 16, 5)</c>.
/// </summary>
public static class TexturePainter
{
    public static Texture Solid(int width, int height, Color color, string name = "Solid") => Fill(new Texture(width, height, name), color);

    public static Texture Fill(Texture texture, Color color)
    {
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
            texture.SetPixel(x, y, color);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Stripes of <paramref name="stripeWidth"/> pixels repeating every <paramref name="period"/> pixels.
    /// At 0 degrees the stripes are vertical; 90 makes them horizontal, 45 diagonal.
    /// </summary>
    public static Texture Stripes(Texture texture, Color stripe, int period, float stripeWidth, float angleDegrees = 0f)
    {
        float a = angleDegrees * MathUtil.Deg2Rad;
        float cx = MathF.Cos(a), cy = MathF.Sin(a);
        return Paint(texture, stripe, (x, y) =>
        {
            // Distance from the nearest stripe's centre line, softened over one pixel at both edges.
            float d = MathF.Abs(Mod(x * cx + y * cy - stripeWidth * 0.5f + period * 0.5f, period) - period * 0.5f);
            return MathUtil.Clamp01(stripeWidth * 0.5f - d + 0.5f);
        });
    }

    /// <summary>Round dots on a grid of <paramref name="spacing"/> pixels; staggered rows look less like a grid.</summary>
    public static Texture Dots(Texture texture, Color dot, int spacing, float radius, bool staggered = true)
    {
        return Paint(texture, dot, (x, y) =>
        {
            int row = (int)MathF.Floor(y / spacing);
            float shift = staggered && (row & 1) == 1 ? spacing * 0.5f : 0f;
            float dx = Mod(x + shift, spacing) - spacing * 0.5f;
            float dy = Mod(y, spacing) - spacing * 0.5f;
            return MathUtil.Clamp01(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
        });
    }

    public static Texture Checker(Texture texture, Color a, Color b, int cell)
    {
        cell = Math.Max(1, cell);
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
            texture.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A top-to-bottom blend.</summary>
    public static Texture VerticalGradient(Texture texture, Color top, Color bottom)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            var c = Color.Lerp(top, bottom, texture.Height == 1 ? 0f : (float)y / (texture.Height - 1));
            for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, c);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A blend from the centre outward, reaching <paramref name="outer"/> at the edge of the inscribed circle.</summary>
    public static Texture RadialGradient(Texture texture, Color inner, Color outer, float falloff = 1f)
    {
        var center = new Vector2(texture.Width, texture.Height) * 0.5f;
        float radius = MathF.Min(texture.Width, texture.Height) * 0.5f;
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            float d = (new Vector2(x + 0.5f, y + 0.5f) - center).Length() / radius;
            texture.SetPixel(x, y, Color.Lerp(inner, outer, MathF.Pow(MathUtil.Clamp01(d), falloff)));
        }
        texture.MarkChanged();
        return texture;
    }

    // Blends colour over each pixel by the pattern's coverage (0 to 1) at the pixel centre.
    private static Texture Paint(Texture texture, Color color, Func<float, float, float> coverage)
    {
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            float k = coverage(x + 0.5f, y + 0.5f) * color.A;
            if (k <= 0f) continue;
            var under = texture.GetPixel(x, y);
            texture.SetPixel(x, y, Color.Lerp(under, color with { A = MathF.Max(under.A, color.A) }, k));
        }
        texture.MarkChanged();
        return texture;
    }

    private static float Mod(float v, float m) => v - m * MathF.Floor(v / m);
}
