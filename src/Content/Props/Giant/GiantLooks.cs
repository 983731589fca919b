using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Props;

/// <summary>
/// The two giants' painted looks over the six-part body: grey rock plates for the stone giant, a charred
/// crust with glowing orange cracks for the magma one. Painted once and shared.
/// </summary>
internal static class GiantLooks
{
    public static readonly Lazy<Texture> Stone = new(() => Paint("tex_giant_stone", SkinPattern.Plates, "#8C8478", "#4A443C"));
    public static readonly Lazy<Texture> Magma = new(() => Paint("tex_giant_magma", SkinPattern.Zigzag, "#3A2622", "#FF6A1A"));

    public static readonly Color StoneRock = Color.FromHex("#8F877C");
    public static readonly Color StoneDark = Color.FromHex("#5A534A");
    public static readonly Color MagmaCrust = Color.FromHex("#3A2622");
    public static readonly Color MagmaGlow = Color.FromHex("#FF7A1F");

    private static Texture Paint(string name, SkinPattern pattern, string baseColor, string accent)
    {
        var texture = new Texture(SkinTextures.Size, SkinTextures.Size, name) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Repeat };
        SkinPatternPainter.Paint(texture, pattern, Color.FromHex(baseColor), Color.FromHex(accent));
        return texture;
    }
}
