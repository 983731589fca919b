using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The two whole-body looks of the boosters, painted by code like the skins and tiling the same way (one
/// texture per metre of surface): <see cref="IronSuit"/> for the ironman gate, <see cref="Falcon"/> for the wings.
/// </summary>
public static class BoosterLookTextures
{
    private const int Size = SkinPatternPainter.Tile;

    private static readonly Lazy<Texture> Iron = new(() => Paint("tex_gate_ironman", IronPixel));
    private static readonly Lazy<Texture> Feathers = new(() => Paint("tex_gate_falcon", FalconPixel));

    /// <summary>Red armour plates with gold trim, dark seams and rivets, each plate lit from above.</summary>
    public static Texture IronSuit => Iron.Value;

    /// <summary>Overlapping brown feathers with a dark shaft and a cream tip, in staggered rows.</summary>
    public static Texture Falcon => Feathers.Value;

    private static readonly Color IronRed = Color.FromHex("#C0161F");
    private static readonly Color IronRedDark = Color.FromHex("#6E0A10");
    private static readonly Color Gold = Color.FromHex("#F4B93A");
    private static readonly Color GoldLight = Color.FromHex("#FFE69A");
    private static readonly Color Seam = Color.FromHex("#2A0A0C");

    private static readonly Color Brown = Color.FromHex("#7B4A22");
    private static readonly Color BrownDark = Color.FromHex("#4A2A12");
    private static readonly Color Cream = Color.FromHex("#F4E6C8");
    private static readonly Color Shaft = Color.FromHex("#2E1A0C");

    private static Texture Paint(string name, Func<float, float, Color> pixel)
    {
        var texture = new Texture(Size, Size, name) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Repeat };
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            texture.SetPixel(x, y, pixel(x + 0.5f, y + 0.5f));
        texture.MarkChanged();
        return texture;
    }

    // Plates 64 x 32 in brick courses; every third course is gold trim.
    private static Color IronPixel(float x, float y)
    {
        int row = (int)(y / 32f);
        float px = Mod(x + (row % 2 == 1 ? 32f : 0f), 64f), py = Mod(y, 32f);
        bool trim = row % 4 == 1;
        float shade = 1f - py / 32f; // light on the upper edge of each plate
        var plate = trim ? Color.Lerp(Gold, GoldLight, shade * 0.7f) : Color.Lerp(IronRedDark, IronRed, 0.45f + 0.55f * shade);
        float edge = MathF.Min(MathF.Min(px, 64f - px), MathF.Min(py, 32f - py));
        var color = Color.Lerp(Seam, plate, MathUtil.Clamp01(edge - 1f));
        float rivet = MathF.Min(Length(px - 6f, py - 6f), Length(px - 58f, py - 6f));
        return rivet < 2.5f ? Color.Lerp(GoldLight, Gold, rivet / 2.5f) : color;
    }

    // Feathers point down: each is a round-ended tongue 32 wide lying over the row below it, so every tip shows.
    private static Color FalconPixel(float x, float y)
    {
        for (int k = 2; k >= 0; k--)
        {
            int row = (int)MathF.Floor(y / 16f) - k;
            float cx = Mod(x - (row % 2 != 0 ? 16f : 0f), 32f) - 16f;
            float dy = y - row * 16f; // 0 at the feather's root
            if (dy < 0f || dy > 40f) continue;
            float half = 14f * MathF.Sqrt(MathUtil.Clamp01(1f - MathF.Pow(MathF.Max(0f, dy - 26f) / 14f, 2f)));
            if (MathF.Abs(cx) > half) continue;
            float along = dy / 40f;
            var color = Color.Lerp(BrownDark, Brown, 0.35f + 0.65f * along);
            if (along > 0.78f) color = Color.Lerp(color, Cream, MathUtil.Clamp01((along - 0.78f) * 9f));
            if (MathF.Abs(cx) < 1.1f && along < 0.85f) color = Shaft;
            else if (MathF.Abs(cx) > half - 1.2f) color = Color.Lerp(color, BrownDark, 0.6f);
            return color;
        }
        return BrownDark;
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Mod(float v, float m) => v - m * MathF.Floor(v / m);
}
