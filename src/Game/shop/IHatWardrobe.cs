using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>Puts a hat of the hat catalogue on a runner's head; the content knows what each hat looks like.</summary>
public interface IHatWardrobe
{
    /// <summary>Shows <paramref name="hat"/> on <paramref name="character"/>'s head; null takes the hat off.</summary>
    void Wear(CharacterControl character, Enum_Skin? hat);
}
