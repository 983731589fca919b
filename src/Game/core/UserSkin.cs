namespace RunBrawl.Game.Core;

/// <summary>Ownership of one skin or one hat in the profile. Field order is the saved key order.</summary>
[Serializable]
public sealed class UserSkin
{
    public Enum_Skin id = Enum_Skin.char_0;

    /// <summary>Rewarded ads watched so far towards this item.</summary>
    public int adsValue;

    public bool isEquip;
    public bool isLock = true;
    public int idValue;
    public bool isPlaying;
}
