using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The skins' textures by the names the catalogues give them ("tex_char_5"): the painted texture of the
/// character data entry (<see cref="AllScriptable"/>) with that texture name.
/// </summary>
public sealed class SkinTextureCatalog : ISkinTextureSource
{
    public static readonly SkinTextureCatalog Shared = new();

    /// <summary>Where skins are looked up; the loaded catalogue when null.</summary>
    public IReadOnlyDictionary<Enum_Skin, CharacterData>? characters;

    // Only asked when a look changes (twenty entries), never per frame.
    public Texture? Find(string name)
    {
        var table = characters ?? AllScriptable.Instance?.dicChar;
        if (table is null || string.IsNullOrEmpty(name)) return null;
        foreach (var data in table.Values)
            if (string.Equals(data.texture, name, StringComparison.Ordinal)) return SkinTextures.For(data);
        return null;
    }
}
