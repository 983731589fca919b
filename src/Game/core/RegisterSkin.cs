namespace RunBrawl.Game.Core;

/// <summary>The skin register: every skin whose body parts can be collected, in shop order.</summary>
public sealed class RegisterSkin
{
    public List<CharacterPartShop> skinRegister = new();
}
