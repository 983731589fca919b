using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// The plain boss's looks, one per boss beaten, painted like the skins: dark, heavy colours with a bold
/// motif, so the boss never reads as the (bright yellow) runner. Painted once and shared.
/// </summary>
public static class BossTextures
{
    // No stripes or bright yellow: the runner's first looks are striped and its base look is yellow.
    private static readonly (string Name, SkinPattern Pattern, string Base, string Accent)[] Looks =
    [
        ("tex_boss_0", SkinPattern.Scales, "#6A2C91", "#2B0F45"),   // purple scales
        ("tex_boss_1", SkinPattern.Camo, "#4E6B2E", "#1E2A14"),     // army green camouflage
        ("tex_boss_2", SkinPattern.Plates, "#55606B", "#1C2228"),   // steel plates
        ("tex_boss_3", SkinPattern.Zigzag, "#D2561B", "#3A1206"),   // orange with black zigzags
        ("tex_boss_4", SkinPattern.Diamonds, "#14606E", "#06262C"), // teal harlequin
        ("tex_boss_5", SkinPattern.Stars, "#23233A", "#F4B93A"),    // midnight with gold stars
    ];

    private static readonly Lazy<Texture[]> Painted = new(() => LookPainter.Paint(Looks));

    /// <summary>The looks in the order the bosses come: the first boss wears the first.</summary>
    public static Texture[] All => Painted.Value;
}
