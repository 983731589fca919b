using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Character;

/// <summary>One of the six body parts; shows the look of one skin.</summary>
public sealed class CharacterPart : Component
{
    public PartType type;
    public Enum_Skin skin = Enum_Skin.char_1;

    /// <summary>Told when the part's skin changes, so the look (texture) can follow.</summary>
    public event Action<CharacterPart>? SkinChanged;

    public void DeformSkinPartNow(Enum_Skin _skin)
    {
        skin = _skin;
        SkinChanged?.Invoke(this);
    }
}
