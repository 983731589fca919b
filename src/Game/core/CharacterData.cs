using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>
/// One skin's look. The texture is made by code: <see cref="pattern"/> in <see cref="accentColor"/> over
/// <see cref="baseColor"/>, registered under the name <see cref="texture"/>.
/// </summary>
public sealed class CharacterData
{
    public Enum_Skin id;

    /// <summary>Name of the skin's texture (the body parts' "_MainTexture").</summary>
    public string texture = "";

    /// <summary>Name of a mesh; nothing reads it.</summary>
    public string mesh = "";

    public Color baseColor = Color.White;
    public SkinPattern pattern;
    public Color accentColor = Color.Black;
}
