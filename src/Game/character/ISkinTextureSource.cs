using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Character;

/// <summary>
/// Turns a texture name of the catalogues (<c>CharacterData.texture</c>, <c>SkinInfo.texture</c>) into the
/// texture itself. The content paints the skins by code, so the game only knows them by name.
/// </summary>
public interface ISkinTextureSource
{
    /// <summary>The texture named <paramref name="name"/>, or null when no skin has it.</summary>
    Texture? Find(string name);
}
