namespace RunBrawl.Game.Core;

/// <summary>
/// The saved player profile. The declaration order of the fields is the key order of the saved text, so
/// new fields go at the end and nothing is reordered.
/// </summary>
[Serializable]
public sealed class PlayerData
{
    public bool isVibra = true;
    public bool isSound = true;
    public bool isMusic = true;
    public bool isRate;
    public bool isHole;
    public bool isReview;

    /// <summary>0-based level to play next; the player sees level + 1.</summary>
    public int level;

    /// <summary>Template number (1 to 30) loaded for the current run.</summary>
    public int levelOld;

    public int key;
    public int energy;
    public int gold;
    public Enum_Skin skinSelected = Enum_Skin.char_2;
    public int lvDistance;
    public int lvKick;

    /// <summary>Reward bar of the win screen, 0 to 100 in steps of 25.</summary>
    public int ratioEgg;

    public int failCount;
    public int valueGirl;
    public int valueBigBoss;
    public int valueBoss;
    public List<CharacterPartShop> listPart = new();
    public List<UserSkin> skins = new();
    public List<UserSkin> shoes = new();
    public List<UserSkin> hats = new();

    /// <summary>Equips and owns the first skin record with <paramref name="_id"/>; other records stay as they are.</summary>
    public void AddSkinNew(Enum_Skin _id) => EquipFirst(skins, _id);

    /// <summary>A skin won whole: owned and the only one worn; a skin the profile has no record of gets one.</summary>
    public void WearOnlySkin(Enum_Skin _id)
    {
        bool found = false;
        foreach (UserSkin skin in skins)
        {
            skin.isEquip = false;
            found |= skin.id == _id;
        }
        if (!found) AddSkinNewGame(_id);
        AddSkinNew(_id);
    }

    /// <summary>Equips and owns the first hat record with <paramref name="_id"/>; other records stay as they are.</summary>
    public void AddHatNew(Enum_Skin _id) => EquipFirst(hats, _id);

    /// <summary>Appends a locked, unequipped skin record.</summary>
    public void AddSkinNewGame(Enum_Skin _type) => skins.Add(new UserSkin { id = _type, isEquip = false, isLock = true });

    /// <summary>Appends a locked, unequipped hat record.</summary>
    public void AddHatNewGame(Enum_Skin _type) => hats.Add(new UserSkin { id = _type, isEquip = false, isLock = true });

    private static void EquipFirst(List<UserSkin> list, Enum_Skin id)
    {
        foreach (UserSkin skin in list)
        {
            if (skin.id != id)
                continue;
            skin.isEquip = true;
            skin.isLock = false;
            return;
        }
    }
}
