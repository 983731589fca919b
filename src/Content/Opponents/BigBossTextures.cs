using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// The big boss's looks, one per big boss beaten until they run out: dark, heavy colours no runner skin
/// wears, painted like the skins so they tile the same way. Made once, on first use.
/// </summary>
public static class BigBossTextures
{
    private static readonly (string Name, SkinPattern Pattern, string Base, string Accent)[] Looks =
    [
        ("tex_bigboss_brute", SkinPattern.Plates, "#2B2430", "#C4182B"),
        ("tex_bigboss_lizard", SkinPattern.Scales, "#3A1F5C", "#5BE37A"),
        ("tex_bigboss_soldier", SkinPattern.Camo, "#4A5530", "#1E2414"),
    ];

    private static readonly Lazy<Texture[]> All = new(() => LookPainter.Paint(Looks));

    /// <summary>A fresh array each time (a boss may keep it), over the same shared textures.</summary>
    public static Texture[] Textures => (Texture[])All.Value.Clone();
}
