using System.Runtime.CompilerServices;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The body-part texture of each skin, painted by code from its character data: the base colour, the
/// pattern in the accent colour. One texture per skin, made on first use and shared by every part that
/// wears the skin (each part's material only points at it).
/// </summary>
public static class SkinTextures
{
    /// <summary>Pixels per side; one texture is one repeat of the motif (see <see cref="CharacterMeshes.TileMetres"/>).</summary>
    public const int Size = SkinPatternPainter.Tile;

    private static readonly ConditionalWeakTable<CharacterData, Texture> Cache = new();

    /// <summary>The shared texture of <paramref name="data"/>'s skin.</summary>
    public static Texture For(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Cache.GetValue(data, static d => Paint(d));
    }

    /// <summary>The shared texture of a skin of the loaded catalogue, or null if the catalogue has no entry for it.</summary>
    public static Texture? For(Enum_Skin skin)
    {
        var table = AllScriptable.Instance?.dicChar;
        return table is not null && table.TryGetValue(skin, out var data) ? For(data) : null;
    }

    /// <summary>A new texture of <paramref name="size"/> pixels per side; bigger sizes repeat the motif more often.</summary>
    public static Texture Paint(CharacterData data, int size = Size)
    {
        ArgumentNullException.ThrowIfNull(data);
        var texture = new Texture(size, size, data.texture.Length > 0 ? data.texture : "tex_" + data.id)
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Repeat,
        };
        SkinPatternPainter.Paint(texture, data.pattern, data.baseColor, data.accentColor);
        return texture;
    }
}
