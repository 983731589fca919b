using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// The love ending's partner looks, one per partner met: soft, warm colours with a sweet motif, never the
/// runner's yellow nor the bosses' dark ones. Painted once and shared.
/// </summary>
public static class PartnerTextures
{
    private static readonly (string Name, SkinPattern Pattern, string Base, string Accent)[] Looks =
    [
        ("tex_partner_0", SkinPattern.Hearts, "#FF8FC0", "#FFFFFF"),   // pink with white hearts
        ("tex_partner_1", SkinPattern.Dots, "#B68CFF", "#FFF0FA"),     // lilac polka dots
        ("tex_partner_2", SkinPattern.Waves, "#4FD1C5", "#E8FFFB"),    // mint waves
        ("tex_partner_3", SkinPattern.Checker, "#FF7A7A", "#FFE1E1"),  // coral gingham
        ("tex_partner_4", SkinPattern.Stars, "#7AA8FF", "#FFFFFF"),    // sky blue with stars
    ];

    private static readonly Lazy<Texture[]> Painted = new(() => LookPainter.Paint(Looks));

    /// <summary>The looks in the order the partners come: the first partner wears the first.</summary>
    public static Texture[] All => Painted.Value;
}
