/*
 * Checks how PlayerData changes its skins and hats lists and how CharacterPartShop copies itself.
 * AddSkinNew and AddHatNew only equip a record that is already there, while the NewGame methods
 * append one. It works on plain objects without a host or managers.
 */
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

public sealed class PlayerDataTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equipping_a_new_item_touches_only_the_first_record_with_its_id(bool skins)
    {
        var p = new PlayerData();
        var list = skins ? p.skins : p.hats;
        list.Add(new UserSkin { id = Enum_Skin.char_0, isEquip = true, isLock = false });
        list.Add(new UserSkin { id = Enum_Skin.char_4, adsValue = 3 });
        list.Add(new UserSkin { id = Enum_Skin.char_4 });

        if (skins) p.AddSkinNew(Enum_Skin.char_4);
        else p.AddHatNew(Enum_Skin.char_4);

        // Only the first char_4 is equipped and unlocked, and it keeps its adsValue of 3. char_0
        // stays equipped, so the call does not take off the item worn before.
        Assert.Equal(new[] { (true, false, 0), (true, false, 3), (false, true, 0) },
            list.Select(s => (s.isEquip, s.isLock, s.adsValue)));
        Assert.Empty(skins ? p.hats : p.skins);
    }

    [Fact]
    public void Equipping_an_item_already_worn_leaves_it_as_it_is()
    {
        var p = new PlayerData();
        p.skins.Add(new UserSkin { id = Enum_Skin.char_7, isEquip = true, isLock = false, adsValue = 2, idValue = 5 });

        p.AddSkinNew(Enum_Skin.char_7);
        // char_15 has no record, and the call neither adds one nor throws.
        p.AddSkinNew(Enum_Skin.char_15);

        var s = Assert.Single(p.skins);
        Assert.Equal((Enum_Skin.char_7, true, false, 2, 5), (s.id, s.isEquip, s.isLock, s.adsValue, s.idValue));
    }

    [Fact]
    public void New_game_records_are_appended_locked_and_unequipped()
    {
        var p = new PlayerData();
        p.AddSkinNewGame(Enum_Skin.char_3);
        // The repeated id is appended as a second record, as there is no check for duplicates.
        p.AddSkinNewGame(Enum_Skin.char_3);
        p.AddHatNewGame(Enum_Skin.char_9);

        Assert.Equal(new[] { Enum_Skin.char_3, Enum_Skin.char_3 }, p.skins.Select(s => s.id));
        Assert.All(p.skins.Concat(p.hats), s => Assert.True(s.isLock && !s.isEquip));
        Assert.Equal(Enum_Skin.char_9, Assert.Single(p.hats).id);
    }

    [Fact]
    public void DeepClone_copies_every_field_and_shares_the_picture()
    {
        var a = new CharacterPartShop
        {
            id = Enum_Skin.char_14, onlyChest = true, icon = "icon_char_14", value = 90,
            isHead = true, isBody = false, isHandLeft = true, isHandRight = false, isLegLeft = true, isLegRight = true,
        };

        var b = a.DeepClone();

        Assert.NotSame(a, b);
        // The six part flags are compared only through this serialized text; the lines below cover
        // the other fields directly.
        Assert.Equal(ProfileSerializer.Serialize(new PlayerData { listPart = { a } }), ProfileSerializer.Serialize(new PlayerData { listPart = { b } }));
        // The icon is the very same string object in both, not an equal one.
        Assert.Same(a.icon, b.icon);
        Assert.Equal((a.id, a.onlyChest, a.value), (b.id, b.onlyChest, b.value));
    }
}
