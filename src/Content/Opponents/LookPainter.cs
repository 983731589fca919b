using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Opponents;

/// <summary>Paints an opponent's looks like the runner's skins (same tile, same patterns), so they repeat the same way.</summary>
internal static class LookPainter
{
    public static Texture[] Paint((string Name, SkinPattern Pattern, string Base, string Accent)[] looks)
    {
        var textures = new Texture[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var (name, pattern, baseColor, accent) = looks[i];
            var texture = new Texture(SkinTextures.Size, SkinTextures.Size, name) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Repeat };
            SkinPatternPainter.Paint(texture, pattern, Color.FromHex(baseColor), Color.FromHex(accent));
            textures[i] = texture;
        }
        return textures;
    }
}
