using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// Draws a skin's motif in its accent colour over its base colour. Every motif repeats every
/// <see cref="Tile"/> pixels both ways (its cells are 16, 32 or 64 pixels), so the texture tiles without a
/// seam around the body parts. Coverage is measured in pixels, so a bigger texture shows more repeats of
/// the same motif rather than a bigger one.
/// </summary>
internal static class SkinPatternPainter
{
    public const int Tile = 128;

    public static void Paint(Texture texture, SkinPattern pattern, Color baseColor, Color accent)
    {
        Func<float, float, float> coverage = pattern switch
        {
            SkinPattern.Stripes => Stripes,
            SkinPattern.Dots => Dots,
            SkinPattern.Plates => Plates,
            SkinPattern.Zigzag => Zigzag,
            SkinPattern.Stars => Stars,
            SkinPattern.Checker => Checker,
            SkinPattern.Waves => Waves,
            SkinPattern.Hearts => Hearts,
            SkinPattern.Diamonds => Diamonds,
            SkinPattern.Scales => Scales,
            SkinPattern.Camo => Camo,
            _ => Flecks,
        };
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            float k = MathUtil.Clamp01(coverage(x + 0.5f, y + 0.5f)) * accent.A;
            texture.SetPixel(x, y, Color.Lerp(baseColor, accent with { A = baseColor.A }, k));
        }
        texture.MarkChanged();
    }

    // The base look: faint flecks so a plain part does not read as flat plastic.
    private static float Flecks(float x, float y) => 0.3f * Disc(x, y, 32f, 3f, staggered: true);

    // Bands round the body, like a jersey.
    private static float Stripes(float x, float y) => Band(Mod(y, 32f) - 16f, 6f);

    private static float Dots(float x, float y) => Disc(x, y, 32f, 7f, staggered: true);

    // Armour plates in brick courses: seams and a rivet at each plate's upper corners.
    private static float Plates(float x, float y)
    {
        float row = MathF.Floor(y / 32f);
        float px = Mod(x + (Odd(row) ? 16f : 0f), 32f), py = Mod(y, 32f);
        float edge = MathF.Min(MathF.Min(px, 32f - px), MathF.Min(py, 32f - py));
        float seam = Soft(1.6f - edge);
        float rivet = MathF.Max(Soft(2.2f - Length(px - 6f, py - 6f)), Soft(2.2f - Length(px - 26f, py - 6f)));
        return MathF.Max(seam, rivet);
    }

    private static float Zigzag(float x, float y)
    {
        float tri = MathF.Abs(Mod(x, 32f) - 16f) / 16f; // 0..1..0 across one tooth
        float line = 16f + (tri - 0.5f) * 14f;
        // Vertical distance shrinks by the slope (14 px over 16) to get the real distance.
        return Band((Mod(y - line + 16f, 32f) - 16f) * 0.75f, 3.5f);
    }

    private static float Stars(float x, float y)
    {
        Cell(x, y, 32f, staggered: true, out float dx, out float dy);
        float d = Length(dx, dy);
        if (d > 10f) return 0f;
        // Angle from straight up, folded into one of the five points: 1 at a tip, 0 between two.
        float a = MathF.Atan2(dx, -dy);
        float sector = MathF.Tau / 5f;
        float t = MathF.Abs(Mod(a, sector) - sector * 0.5f) / (sector * 0.5f);
        float radius = 4f + 5.5f * t * t;
        return Soft(radius - d);
    }

    private static float Checker(float x, float y)
    {
        float cx = Mod(x, 64f), cy = Mod(y, 64f);
        bool on = (cx < 32f) ^ (cy < 32f);
        float edge = MathF.Min(MathF.Min(Mod(x, 32f), 32f - Mod(x, 32f)), MathF.Min(Mod(y, 32f), 32f - Mod(y, 32f)));
        float soft = MathUtil.Clamp01(edge + 0.5f); // a half-pixel blend at the cell edges
        return on ? soft : 1f - soft;
    }

    private static float Waves(float x, float y)
    {
        float line = 16f + 6f * MathF.Sin(x * MathF.Tau / 64f);
        return Band((Mod(y - line + 16f, 32f) - 16f) * 0.85f, 4f);
    }

    private static float Hearts(float x, float y)
    {
        Cell(x, y, 32f, staggered: true, out float dx, out float dy);
        // The implicit heart (x² + y² - 1)³ - x² y³ <= 0, sampled 3 x 3 inside the pixel.
        float inside = 0f;
        for (int sy = -1; sy <= 1; sy++)
        for (int sx = -1; sx <= 1; sx++)
        {
            float hx = (dx + sx / 3f) / 9f, hy = -(dy + sy / 3f) / 9f + 0.1f;
            float q = hx * hx + hy * hy - 1f;
            if (q * q * q - hx * hx * hy * hy * hy <= 0f) inside += 1f / 9f;
        }
        return inside;
    }

    // Harlequin diamonds touching at their points.
    private static float Diamonds(float x, float y)
    {
        Cell(x, y, 32f, staggered: false, out float dx, out float dy);
        return Soft(14.5f - (MathF.Abs(dx) + MathF.Abs(dy)));
    }

    // Fish scales: arcs of circles in staggered courses, each course laid over the one above.
    private static float Scales(float x, float y)
    {
        const float radius = 17f;
        int first = (int)MathF.Floor(y / 16f);
        for (int row = first + 2; row >= first; row--)
        {
            float cy = row * 16f;
            float shift = (row & 1) == 1 ? 16f : 0f;
            float cx = MathF.Floor((x - shift) / 32f) * 32f + 16f + shift;
            for (int k = -1; k <= 1; k++)
            {
                float d = Length(x - (cx + k * 32f), y - cy);
                if (d < radius) return Soft(d - (radius - 2.5f));
            }
        }
        return 0f;
    }

    // Soft blobs from value noise on a lattice that wraps at the tile, in two layers.
    private static float Camo(float x, float y)
    {
        float n = 0.65f * Noise(x, y, 32f, 11) + 0.35f * Noise(x, y, 16f, 29);
        return MathUtil.Clamp01((n - 0.5f) * 6f);
    }

    private static float Noise(float x, float y, float cell, int seed)
    {
        int cells = (int)(Tile / cell);
        float gx = x / cell, gy = y / cell;
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float fx = Smooth(gx - x0), fy = Smooth(gy - y0);
        float a = Lattice(x0, y0, cells, seed), b = Lattice(x0 + 1, y0, cells, seed);
        float c = Lattice(x0, y0 + 1, cells, seed), d = Lattice(x0 + 1, y0 + 1, cells, seed);
        return MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, fx), MathUtil.LerpUnclamped(c, d, fx), fy);
    }

    private static float Lattice(int x, int y, int cells, int seed)
    {
        uint h = (uint)(((x % cells) + cells) % cells * 73856093) ^ (uint)(((y % cells) + cells) % cells * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    private static float Disc(float x, float y, float spacing, float radius, bool staggered)
    {
        Cell(x, y, spacing, staggered, out float dx, out float dy);
        return Soft(radius - Length(dx, dy));
    }

    // Offset from the centre of the grid cell holding (x, y); staggered rows shift by half a cell.
    private static void Cell(float x, float y, float spacing, bool staggered, out float dx, out float dy)
    {
        float row = MathF.Floor(y / spacing);
        float shift = staggered && Odd(row) ? spacing * 0.5f : 0f;
        dx = Mod(x + shift, spacing) - spacing * 0.5f;
        dy = Mod(y, spacing) - spacing * 0.5f;
    }

    private static float Band(float distance, float halfWidth) => Soft(halfWidth - MathF.Abs(distance));

    // Inside by `signed` pixels: 1 well inside, 0 well outside, blended over one pixel.
    private static float Soft(float signed) => MathUtil.Clamp01(signed + 0.5f);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static bool Odd(float row) => (((int)row % 2) + 2) % 2 == 1;

    private static float Mod(float v, float m) => v - m * MathF.Floor(v / m);
}
