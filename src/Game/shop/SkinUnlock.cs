using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>
/// A whole skin won outside the shop: it becomes owned and the one worn, every other skin is taken off, and
/// the profile is saved at once so a kill right after the reward loses nothing.
/// </summary>
public static class SkinUnlock
{
    public static void Unlock(Enum_Skin id)
    {
        var data = DataManager.Ins;
        if (data is null) return;
        var skins = data.playerData.skins;
        bool found = false;
        foreach (UserSkin record in skins)
        {
            record.isEquip = false;
            found |= record.id == id;
        }
        if (!found) data.playerData.AddSkinNewGame(id);
        data.playerData.AddSkinNew(id);
        data.SaveData();
    }
}
