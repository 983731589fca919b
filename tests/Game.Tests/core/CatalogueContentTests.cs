/*
 * Loads the default content folder through CatalogueLoader.LoadAll and checks facts that a content
 * edit could break: complete sets of ids, ways to obtain items, distinct looks and exact upgrade
 * numbers. xUnit builds a new instance for each test, so the catalogues are loaded anew each time,
 * and a folder that does not load fails the tests before their bodies run.
 */
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

/// <summary>The shipped catalogues, as the game loads them from content/data, hold what the game relies on.</summary>
public sealed class CatalogueContentTests
{
    /// <summary>
    /// Enum.GetValues returns the values in sorted order, so this array can be compared directly
    /// with ids that went through Order().
    /// </summary>
    private static readonly Enum_Skin[] AllIds = Enum.GetValues<Enum_Skin>();
    private readonly GameCatalogues _c = CatalogueLoader.LoadAll(CatalogueLoader.DefaultFolder);

    [Fact]
    public void Register_and_both_shop_catalogues_hold_all_20_ids_once_with_char_0()
    {
        Assert.Equal(20, AllIds.Length);
        // Comparing sorted ids catches a missing id and a repeated one alike, since either changes
        // the sequence. The order of entries in the content is left free.
        Assert.Equal(AllIds, _c.listSkin.skinRegister.Select(e => e.id).Order());
        Assert.Equal(AllIds, _c.skinData.skins.Select(e => e.id).Order());
        Assert.Equal(AllIds, _c.shoesData.skins.Select(e => e.id).Order());
        Assert.Contains(_c.skinData.skins, s => s.id == Enum_Skin.char_0);
        Assert.Contains(_c.shoesData.skins, s => s.id == Enum_Skin.char_0);
    }

    [Fact]
    public void Skins_are_sold_for_gold_for_ads_and_earned_by_playing()
    {
        var skins = _c.skinData.skins;
        Assert.Contains(skins, s => s.gold > 0 && !s.isAds && !s.isPlaying);
        Assert.Contains(skins, s => s.isAds && s.ads > 0);
        Assert.Contains(skins, s => s.isPlaying);
        Assert.Contains(_c.shoesData.skins, s => s.gold > 0 && !s.isAds);
        Assert.Contains(_c.shoesData.skins, s => s.isAds);
        // The default item is free and can be worn from the first run.
        Assert.All(new[] { skins, _c.shoesData.skins }, list => Assert.False(list.First(s => s.id == Enum_Skin.char_0).isPlaying));
    }

    [Fact]
    public void The_register_has_chest_only_skins_and_skins_for_gold()
    {
        Assert.Contains(_c.listSkin.skinRegister, e => e.onlyChest);
        Assert.Contains(_c.listSkin.skinRegister, e => !e.onlyChest && e.value > 0);
        Assert.All(_c.listSkin.skinRegister, e => Assert.False(string.IsNullOrEmpty(e.icon)));
    }

    [Fact]
    public void Every_skin_has_character_data_with_its_own_texture()
    {
        Assert.Equal(AllIds, _c.characters.Select(d => d.id).Order());
        // The distinct count equals the total only when no two characters share a texture.
        Assert.Equal(_c.characters.Count, _c.characters.Select(d => d.texture).Distinct().Count());
        Assert.All(_c.characters, d => Assert.NotEqual(d.baseColor, d.accentColor));
        Assert.True(_c.characters.Select(d => d.pattern).Distinct().Count() >= 6);
    }

    [Fact]
    public void Upgrades_rewards_and_skies_are_complete()
    {
        var u = _c.upgradeData;
        // The floats are compared exactly, with no tolerance, so retuning an upgrade in the
        // content means changing this tuple too.
        Assert.Equal(
            (1f, 0.3f, 5, 100, 50, 200, 100, 100),
            (u.MultiStart, u.MultiValue, u.MultiRange, u.MultiPrice, u.MultiPricePerLv, u.KickPrice, u.KickPricePerLv, u.KickDamage));
        // Each FightType needs exactly one reward entry; a new enum value without one fails here.
        Assert.Equal(Enum.GetValues<FightType>(), _c.reward.endgame.Select(e => e.type).Order());
        Assert.True(_c.skybox.skybox.Count >= 5);
        Assert.Equal(_c.skybox.skybox.Count, _c.skybox.skybox.Select(s => s.color).Distinct().Count());
    }
}
