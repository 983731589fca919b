/*
 * Checks how a launch turns the stored save text, or the lack of one, into the live profile:
 * first-run values, clamping, merging with the catalogues and equipping a default. Each test
 * builds its own TestGame, puts a save text or catalogues in place if it needs them, then calls
 * Launch and reads the profile, the captured log or the store. The order matters because the load
 * runs during the launch: a save, a hook or a log capture set up afterwards would miss it.
 */
using System.Text.Json;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other. That is needed here
/// because the tests reach shared static state, such as DataManager.Ins and the ShopBuildRequested
/// event.
/// </summary>
[Collection("Game")]
public sealed class ProfileLoadTests
{
    /// <summary>
    /// Compared as a sequence with the properties in the order they stand in the text, so moving a
    /// field of the saved record fails the test just as renaming one does.
    /// </summary>
    internal static readonly string[] ProfileKeys =
    {
        "isVibra", "isSound", "isMusic", "isRate", "isHole", "isReview", "level", "levelOld", "key", "energy", "gold",
        "skinSelected", "lvDistance", "lvKick", "ratioEgg", "failCount", "valueGirl", "valueBigBoss", "valueBoss",
        "listPart", "skins", "shoes", "hats",
    };

    internal static readonly string[] PartKeys =
        { "id", "onlyChest", "icon", "value", "isHead", "isBody", "isHandLeft", "isHandRight", "isLegLeft", "isLegRight" };

    internal static readonly string[] SkinKeys = { "id", "adsValue", "isEquip", "isLock", "idValue", "isPlaying" };

    [Fact]
    public void First_launch_builds_the_first_run_profile_and_says_so()
    {
        using var game = new TestGame();
        using var log = Log.Capture();
        game.Launch();

        // Both messages are compared whole, since "chua co data" contains "co data" and a
        // substring search for the second would match the first.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Information && e.Message == "chua co data");
        Assert.DoesNotContain(log.Entries, e => e.Message == "co data");

        var p = game.Profile;
        Assert.True(game.Data.IsLoaded);
        Assert.Equal((0, 0, 0, 1, 1), (p.level, p.gold, p.key, p.lvDistance, p.lvKick));
        Assert.True(p.isMusic && p.isSound && p.isVibra);
        Assert.Equal(Enum_Skin.char_2, p.skinSelected);

        Assert.Equal(new[] { Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3 }, p.listPart.Select(r => r.id));
        Assert.All(p.listPart, r => Assert.Equal("111111", Flags(r)));
        Assert.All(p.listPart, r => Assert.True(r.value == 0 && !r.onlyChest && r.icon is null));

        AssertOnlyChar0Owned(p.skins, game.Catalogues.skinData);
        // The hats list is built from the shoesData catalogue, while the shoes list stays empty.
        AssertOnlyChar0Owned(p.hats, game.Catalogues.shoesData);
        Assert.Empty(p.shoes);
    }

    [Fact]
    public void First_run_save_has_the_record_keys_in_declaration_order_and_numbers_for_enums()
    {
        using var game = new TestGame();
        game.Launch();
        // Nothing calls SaveData here: quitting has to write the save, and reopening the store
        // reads what was written instead of the objects in memory.
        game.Host.Quit();

        string text = game.ReopenStore().GetString(DataManager.SaveKey, "");
        // The comparison covers the start of the text, up to the first part's isHead. Enums appear
        // as their numbers: char_2 as skinSelected 2 and char_1 as the first part's id 1. An empty
        // icon is still written, as an object with instanceID 0.
        Assert.StartsWith(
            "{\"isVibra\":true,\"isSound\":true,\"isMusic\":true,\"isRate\":false,\"isHole\":false,\"isReview\":false," +
            "\"level\":0,\"levelOld\":0,\"key\":0,\"energy\":0,\"gold\":0,\"skinSelected\":2,\"lvDistance\":1,\"lvKick\":1," +
            "\"ratioEgg\":0,\"failCount\":0,\"valueGirl\":0,\"valueBigBoss\":0,\"valueBoss\":0," +
            "\"listPart\":[{\"id\":1,\"onlyChest\":false,\"icon\":{\"instanceID\":0},\"value\":0,\"isHead\":true,",
            text);

        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(ProfileKeys, Keys(root));
        Assert.Equal(3, root.GetProperty("listPart").GetArrayLength());
        foreach (var part in root.GetProperty("listPart").EnumerateArray())
        {
            Assert.Equal(PartKeys, Keys(part));
            Assert.Equal("{\"instanceID\":0}", part.GetProperty("icon").GetRawText());
        }

        foreach (string list in new[] { "skins", "hats" })
        {
            Assert.Equal(20, root.GetProperty(list).GetArrayLength());
            foreach (var skin in root.GetProperty(list).EnumerateArray())
            {
                Assert.Equal(SkinKeys, Keys(skin));
                Assert.Equal(JsonValueKind.Number, skin.GetProperty("id").ValueKind);
            }
        }

        Assert.Equal("[]", root.GetProperty("shoes").GetRawText());
    }

    [Fact]
    public void Second_launch_reads_the_saved_profile_back()
    {
        using var game = new TestGame();
        game.Launch();
        // These edits are made on the live profile without an explicit save, so they come back
        // only if Relaunch ends the first run with one.
        game.Profile.gold = 321;
        game.Profile.level = 4;
        game.Profile.skins[5].adsValue = 2;

        using var log = Log.Capture();
        game.Relaunch();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Information && e.Message == "co data");
        Assert.DoesNotContain(log.Entries, e => e.Message == "chua co data");
        Assert.Equal((321, 4, 2), (game.Profile.gold, game.Profile.level, game.Profile.skins[5].adsValue));
        Assert.Equal(3, game.Profile.listPart.Count);
        Assert.Equal(20, game.Profile.skins.Count);
    }

    [Fact]
    public void A_loaded_profile_keeps_its_own_values_and_gets_starters_only_when_it_owns_no_parts()
    {
        using var game = new TestGame();
        game.WriteStoredSave("{\"isMusic\":false,\"level\":7,\"skinSelected\":9}");
        game.Launch();

        var p = game.Profile;
        Assert.False(p.isMusic);
        Assert.Equal(7, p.level);
        // First-run defaults are for an empty store only; a missing upgrade level reads as 0, which is below
        // the first level and is brought up to it.
        Assert.Equal(1, p.lvDistance);
        // The stored 9 is not kept: this profile owns no parts, so it gets the three starters and
        // char_2 as its selection.
        Assert.Equal(Enum_Skin.char_2, p.skinSelected);
        Assert.Equal(new[] { Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3 }, p.listPart.Select(r => r.id));
    }

    /// <summary>
    /// Each row names a key, the number stored and the number the load must make of it. Too low
    /// goes to the lower bound, as lvKick -7 to 1; too high goes to the upper one, as ratioEgg 400
    /// to 100.
    /// </summary>
    [Theory]
    [InlineData("level", -5, 0)]
    [InlineData("level", int.MaxValue, ProfileLimits.MaxLevel)]
    [InlineData("gold", -3, 0)]
    [InlineData("key", -1, 0)]
    [InlineData("lvDistance", 1_000_000_000, 1000)]
    [InlineData("lvKick", -7, 1)]
    [InlineData("ratioEgg", 400, 100)]
    [InlineData("levelOld", 31, 30)]
    public void Numbers_out_of_their_range_are_clamped_with_a_warning_naming_the_key(string key, int stored, int expected)
    {
        using var game = new TestGame();
        // In the lvDistance and lvKick rows the text holds the key twice, and the later value has
        // to win: 1 followed by 1000000000 must end as 1000. In the other rows the two leading
        // ones keep the upgrade levels in range.
        game.WriteStoredSave($"{{\"lvDistance\":1,\"lvKick\":1,\"{key}\":{stored}}}");
        using var log = Log.Capture();
        game.Launch();

        string saved = game.Data.playerData is { } p ? ProfileSerializer.Serialize(p) : "";
        using var doc = JsonDocument.Parse(saved);
        Assert.Equal(expected, doc.RootElement.GetProperty(key).GetInt32());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\" is {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void Upgrade_prices_from_a_huge_saved_level_never_overflow_so_buying_never_raises_gold()
    {
        using var game = new TestGame();
        game.WriteStoredSave("{\"level\":3,\"gold\":5000,\"lvDistance\":1000000000,\"lvKick\":1000000000}");
        game.Launch();
        var upgrades = game.Catalogues.upgradeData;

        // A price that wrapped past int.MaxValue would turn negative, and subtracting it from the
        // gold would add gold.
        Assert.True(RunBrawl.Game.Screens.PopupHome.DistancePrice(upgrades, game.Profile) > 0);
        Assert.True(RunBrawl.Game.Screens.PopupHome.KickPrice(upgrades, game.Profile) > 0);
        Assert.Equal(int.MaxValue, ProfileLimits.Price(int.MaxValue, int.MaxValue, int.MaxValue));
        Assert.Equal(ProfileLimits.MaxGold, ProfileLimits.AddGold(ProfileLimits.MaxGold, 10));
    }

    [Fact]
    public void Newer_catalogue_entries_are_appended_locked_and_existing_records_keep_their_state()
    {
        var catalogues = new GameCatalogues
        {
            skinData = Catalogue(Enum_Skin.char_0, Enum_Skin.char_4, Enum_Skin.char_6, Enum_Skin.char_8),
            shoesData = Catalogue(Enum_Skin.char_0, Enum_Skin.char_3),
        };
        using var game = new TestGame(catalogues);
        // The one owned part keeps the starters from being added. isLock is true unless set, which
        // is why char_0 is expected to be locked.
        var stored = new PlayerData
        {
            listPart = { new CharacterPartShop { id = Enum_Skin.char_5, isHead = true } },
            skins =
            {
                new UserSkin { id = Enum_Skin.char_6, isEquip = true, isLock = false, adsValue = 2 },
                new UserSkin { id = Enum_Skin.char_19, isLock = false },
                new UserSkin { id = Enum_Skin.char_0 },
            },
            hats = { new UserSkin { id = Enum_Skin.char_3, isEquip = true, isLock = false } },
        };
        game.WriteStoredSave(ProfileSerializer.Serialize(stored));
        game.Launch();

        var p = game.Profile;
        // Stored records come first in their own order, including char_19, which the catalogue
        // lacks; the missing ids follow in catalogue order, here char_4 and char_8. char_0 stays
        // locked because char_6 is already equipped.
        Assert.Equal(
            new[] { "char_6 E O 2", "char_19 - O 0", "char_0 - L 0", "char_4 - L 0", "char_8 - L 0" },
            p.skins.Select(Describe));
        Assert.Equal(new[] { "char_3 E O 0", "char_0 - L 0" }, p.hats.Select(Describe));
        Assert.Equal(new[] { Enum_Skin.char_5 }, p.listPart.Select(r => r.id));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_list_with_nothing_equipped_gets_char_0_equipped_and_owned(bool skins)
    {
        using var game = new TestGame();
        var stored = new PlayerData { listPart = { new CharacterPartShop { id = Enum_Skin.char_1 } } };
        var list = skins ? stored.skins : stored.hats;
        list.Add(new UserSkin { id = Enum_Skin.char_7, isLock = false });
        list.Add(new UserSkin { id = Enum_Skin.char_0, isLock = true });
        // A duplicate record: the load must equip and unlock the first char_0 and leave this one
        // as it is.
        list.Add(new UserSkin { id = Enum_Skin.char_0, isLock = true });
        game.WriteStoredSave(ProfileSerializer.Serialize(stored));
        game.Launch();

        var loaded = skins ? game.Profile.skins : game.Profile.hats;
        // char_7 is owned and comes first, yet it is not the one picked.
        Assert.Equal("char_7 - O 0", Describe(loaded[0]));
        Assert.Equal("char_0 E O 0", Describe(loaded[1]));
        Assert.Equal("char_0 - L 0", Describe(loaded[2]));
        Assert.Single(loaded, s => s.isEquip);
    }

    [Fact]
    public void The_shop_hook_runs_at_the_end_of_the_load()
    {
        using var game = new TestGame();
        int calls = 0;
        bool mergedBeforeHook = false;
        Action hook = () =>
        {
            calls++;
            // The order being pinned is merge, then hook, then IsLoaded. The result is kept in a
            // local and asserted after the launch.
            mergedBeforeHook = DataManager.Ins!.playerData.skins.Count == 20 && !DataManager.Ins.IsLoaded;
        };
        DataManager.ShopBuildRequested += hook;
        try
        {
            game.Launch();
        }
        finally
        {
            // The event is static, so a handler left on it would run again in the launches of
            // later tests.
            DataManager.ShopBuildRequested -= hook;
        }

        Assert.Equal(1, calls);
        Assert.True(mergedBeforeHook);
        Assert.True(game.Data.IsLoaded);
    }

    [Fact]
    public void In_the_marketing_build_a_fresh_profile_owns_every_part_of_every_register_skin()
    {
        using var game = new TestGame { IsMKT = true };
        game.Launch();

        var owned = game.Profile.listPart.Where(r => Flags(r) == "111111").Select(r => r.id).ToHashSet();
        Assert.All(game.Catalogues.listSkin.skinRegister, entry => Assert.Contains(entry.id, owned));
    }

    /// <summary>
    /// The digits run head, body, left hand, right hand, left leg, right leg, so a part with body
    /// and right leg alone gives "010001".
    /// </summary>
    internal static string Flags(CharacterPartShop r) =>
        string.Concat(r.isHead ? "1" : "0", r.isBody ? "1" : "0", r.isHandLeft ? "1" : "0",
            r.isHandRight ? "1" : "0", r.isLegLeft ? "1" : "0", r.isLegRight ? "1" : "0");

    /// <summary>
    /// Packs one record into a line that can be compared: "char_6 E O 2" is equipped, not locked,
    /// with adsValue 2; "-" and "L" mark the opposites.
    /// </summary>
    private static string Describe(UserSkin s) => $"{s.id} {(s.isEquip ? "E" : "-")} {(s.isLock ? "L" : "O")} {s.adsValue}";

    private static SkinData Catalogue(params Enum_Skin[] ids)
    {
        var data = new SkinData();
        foreach (var id in ids) data.skins.Add(new SkinInfo { id = id });
        return data;
    }

    private static List<string> Keys(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToList();

    private static void AssertOnlyChar0Owned(List<UserSkin> list, SkinData catalogue)
    {
        Assert.Equal(catalogue.skins.Select(s => s.id), list.Select(s => s.id));
        foreach (var s in list)
        {
            bool isDefault = s.id == Enum_Skin.char_0;
            Assert.Equal(isDefault, s.isEquip);
            Assert.Equal(!isDefault, s.isLock);
        }
    }
}
