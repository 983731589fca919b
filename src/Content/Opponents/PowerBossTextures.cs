using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// The power duel opponent's looks, one at random each level: a wrestler's loud colours (crimson with gold
/// plates, royal blue with white diamonds, black with orange zigzags), none of them a runner skin's.
/// Painted once, on first use.
/// </summary>
public static class PowerBossTextures
{
    private static readonly (string Name, SkinPattern Pattern, string Base, string Accent)[] Looks =
    [
        ("tex_powerboss_crimson", SkinPattern.Plates, "#8E1330", "#F2B632"),
        ("tex_powerboss_royal", SkinPattern.Diamonds, "#1F3C9E", "#E8ECF5"),
        ("tex_powerboss_tiger", SkinPattern.Zigzag, "#1A1418", "#FF7A1A"),
    ];

    private static readonly Lazy<Texture[]> All = new(() => LookPainter.Paint(Looks));

    /// <summary>A fresh array each time (an opponent may keep it), over the same shared textures.</summary>
    public static Texture[] Textures => (Texture[])All.Value.Clone();
}
