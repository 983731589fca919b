/*
 * Plays the skin and hat shop through clicks on the real canvas and compares three views of the
 * outcome: the live profile, the widgets on screen and the profile read back from the store. Open
 * builds the rig, prepares the profile and enters the shop from home; Buy then picks a tile and
 * presses the shared buy button. A few tests call an item directly, to repeat an event that the
 * screen no longer offers. The last two build a runner and check what it wears from the profile.
 */
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>
/// The skin and hat shop on the real canvas: what the player pays, owns and wears after each tap, what the
/// store on disk holds right after it, and what a runner that starts a level wears.
/// </summary>
[Collection("Game")]
public sealed class SkinShopTests : IDisposable
{
    /// <summary>
    /// Widget path prefixes; a skin id such as char_1 completes the path to its tile.
    /// </summary>
    private const string Skins = "SkinShop/Card/Skins/Items/";
    private const string Hats = "SkinShop/Card/Hats/Items/";

    /// <summary>
    /// Filled by the test itself, because the rig's options differ from case to case; Dispose
    /// therefore allows for a rig that was never built.
    /// </summary>
    private ScreenRig _rig = null!;

    public void Dispose() => _rig?.Dispose();

    private ShopManager Shop => ShopManager.Instance!;

    /// <summary>
    /// The default level 3 is the one at which the home button opens the shop, so tests that are
    /// not about the level can leave it out. Level, gold and the ad switch are set before home is
    /// shown and its button pressed.
    /// </summary>
    private void Open(int gold = 0, int level = 3, bool withAds = false, bool skipAds = false, bool isMKT = false)
    {
        _rig = new ScreenRig(withAds, isMKT);
        _rig.SkipLoading();
        _rig.Profile.level = level;
        _rig.Profile.gold = gold;
        GameManager.Ins!.isSkipAds = skipAds;
        _rig.Canvas.ShowHome();
        _rig.Frame();
        _rig.Click("Home/BtnSkins");
    }

    /// <summary>Picks the item's tile, then presses the buy button under the runner.</summary>
    private void Buy(string item)
    {
        _rig.Click(item + "/Icon");
        // Pressed whether or not the purchase can succeed, so the refusal cases take the same path
        // as the successful ones.
        _rig.Click("SkinShop/BtnBuy");
    }

    private static UserSkin Record(List<UserSkin> list, Enum_Skin id) => list.Single(r => r.id == id);

    [Theory]
    [InlineData(500, 0, true)]     // exactly the price: bought, nothing left
    [InlineData(499, 499, false)]  // one short: nothing happens
    [InlineData(1200, 700, true)]
    public void Gold_buys_a_skin_only_when_there_is_enough(int gold, int goldAfter, bool owned)
    {
        Open(gold);
        Buy(Skins + "char_1");

        var skin = Record(_rig.Profile.skins, Enum_Skin.char_1);
        // For 499 gold the tuple is (499, locked, not worn); for 1200 it is (700, unlocked, worn),
        // as the skin costs 500.
        Assert.Equal((goldAfter, !owned, owned), (_rig.Profile.gold, skin.isLock, skin.isEquip));
        // A refused purchase must leave the first skin worn.
        Assert.Equal(owned ? Enum_Skin.char_1 : Enum_Skin.char_0, Shop.skinEquip!.id);
        Assert.Equal(!owned, _rig.Shown(Skins + "char_1/TagGold"));
        Assert.Equal(!owned, _rig.Shown("SkinShop/BtnBuy"));
        Assert.Equal(goldAfter.ToString(), _rig.Text("SkinShop/TxtGold"));
        // Only one skin is ever worn.
        Assert.Single(_rig.Profile.skins, r => r.isEquip);
    }

    [Fact]
    public void A_bought_item_is_on_disk_at_once_and_never_sold_twice()
    {
        // Twice the price of this hat: the 500 left would pay for it again, so the unchanged gold
        // at the end shows a refusal and not a lack of money.
        Open(gold: 1000);
        _rig.Click("SkinShop/Card/TabHat");
        Buy(Hats + "char_3");

        var saved = _rig.SavedProfile();
        Assert.Equal(500, saved.gold);
        Assert.False(Record(saved.hats, Enum_Skin.char_3).isLock);
        Assert.True(Record(saved.hats, Enum_Skin.char_3).isEquip);
        Assert.False(Record(saved.hats, Enum_Skin.char_0).isEquip);

        // The buy button is gone; a stray press on the owned item (a script, a second tap) costs nothing.
        Assert.False(_rig.Shown(Hats + "char_3/TagGold"));
        Assert.False(_rig.Shown("SkinShop/BtnBuy"));
        // Called on the item itself because the button is hidden by now and cannot be clicked.
        Shop.dicHat[Enum_Skin.char_3].Button_Buy_Gold();
        Assert.Equal(500, _rig.Profile.gold);
    }

    [Fact]
    public void Ads_count_up_across_taps_and_the_last_one_unlocks_and_wears_the_skin()
    {
        // With isSkipAds set, a press on the ad offer pays at once, so three presses stand for
        // three watched ads.
        Open(withAds: true, skipAds: true);
        string ads = Skins + "char_11/TagAds";
        Assert.Equal("0/3", _rig.Text(ads + "/TxtAds"));
        _rig.Click(Skins + "char_11/Icon");
        _rig.Click("SkinShop/BtnBuy");
        _rig.Click("SkinShop/BtnBuy");
        Assert.Equal("2/3", _rig.Text(ads + "/TxtAds"));
        // The tile and the buy button each show the count, and both have to follow the same
        // record.
        Assert.Equal("2/3", _rig.Text("SkinShop/BtnBuy/Face/Ads/TxtAds"));
        Assert.True(Record(_rig.Profile.skins, Enum_Skin.char_11).isLock);
        Assert.Equal(2, Record(_rig.SavedProfile().skins, Enum_Skin.char_11).adsValue); // progress survives a kill

        _rig.Click("SkinShop/BtnBuy");

        var skin = Record(_rig.SavedProfile().skins, Enum_Skin.char_11);
        // The third payment brings adsValue to 3 of 3, and only then does the lock open and the
        // skin get worn.
        Assert.Equal((3, false, true), (skin.adsValue, skin.isLock, skin.isEquip));
        Assert.False(_rig.Shown(ads));
        Assert.Equal(Enum_Skin.char_11, Shop.skinEquip!.id);
    }

    [Fact]
    public void A_second_report_of_one_finished_ad_pays_nothing()
    {
        Open(withAds: true, skipAds: true);
        var item = Shop.dicSkin[Enum_Skin.char_12];
        Buy(Skins + "char_12");
        // Buy has already had its one ad reported. If these two extra reports counted, progress
        // would reach 3/3 and unlock the skin; it has to stay at 1/3.
        item.Ads_Complete();
        item.Ads_Complete();
        Assert.Equal(1, Record(_rig.Profile.skins, Enum_Skin.char_12).adsValue);
        Assert.Equal("1/3", _rig.Text(Skins + "char_12/TagAds/TxtAds"));
    }

    [Fact]
    public void An_ad_that_cannot_be_shown_adds_no_progress_and_keeps_the_offer()
    {
        Open(withAds: true, skipAds: false); // this platform has no ad network: every rewarded request fails
        Buy(Skins + "char_10");
        Assert.Equal(0, Record(_rig.Profile.skins, Enum_Skin.char_10).adsValue);
        Assert.True(_rig.Shown("SkinShop/BtnBuy"));
        Assert.Equal("0/2", _rig.Text(Skins + "char_10/TagAds/TxtAds"));
    }

    [Fact]
    public void A_locked_skin_is_previewed_on_the_runner_but_never_worn_and_closing_puts_the_worn_look_back()
    {
        Open(gold: 0);
        // A material of the test's own takes the place of the shop's, so the texture put on the
        // runner can be read back directly.
        var look = new Material(Color.White, null, "Look");
        Shop.matSkin = look;

        _rig.Click(Skins + "char_5/Icon");
        Assert.Same(SkinTextureCatalog.Shared.Find("tex_char_5"), look.MainTexture);
        // The preview changes the material alone; the worn skin and the record's isEquip stay as
        // they were.
        Assert.Equal(Enum_Skin.char_0, Shop.skinEquip!.id);
        Assert.False(Record(_rig.Profile.skins, Enum_Skin.char_5).isEquip);

        _rig.Click("SkinShop/BtnClose");
        Assert.Null(look.MainTexture); // the first skin keeps the runner's own part look
        Assert.False(_rig.Shown("SkinShop"));
        Assert.True(_rig.Shown("Home"));
    }

    [Fact]
    public void The_prize_tab_shows_only_skins_won_by_playing_and_they_cannot_be_bought()
    {
        // The default profile has no gold, which does not matter here: the tests on this tab look
        // at which tiles and buttons are shown.
        Open();
        Assert.True(_rig.Shown(Skins + "char_1"));
        Assert.False(_rig.Shown(Skins + "char_15"));
        _rig.Click("SkinShop/TabR");
        Assert.False(_rig.Shown(Skins + "char_1"));
        Assert.True(_rig.Shown(Skins + "char_15"));
        Assert.False(_rig.Shown(Skins + "char_15/TagGold"));
        Assert.False(_rig.Shown(Skins + "char_15/TagAds"));
        _rig.Click(Skins + "char_15/Icon");
        Assert.False(_rig.Shown("SkinShop/BtnBuy")); // won by playing, never sold
        Assert.True(_rig.Shown("SkinShop/Card/Skins/TxtClaim"));
        _rig.Click("SkinShop/TabB");
        Assert.True(_rig.Shown(Skins + "char_1"));
    }

    [Fact]
    public void The_marketing_switch_owns_every_skin()
    {
        // The switch goes in when the rig is built, so the records are already unlocked when the
        // shop opens. One gold skin and one ad skin are sampled for missing price tags.
        Open(isMKT: true);
        Assert.All(_rig.Profile.skins, r => Assert.False(r.isLock));
        Assert.False(_rig.Shown(Skins + "char_9/TagGold"));
        Assert.False(_rig.Shown(Skins + "char_13/TagAds"));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: level 2 is still locked and level 3 is open.
    /// </summary>
    [Theory]
    [InlineData(2, false, BtnShop.LockedText)]
    [InlineData(3, true, BtnShop.OpenText)]
    public void The_home_button_opens_the_shop_from_the_fourth_level(int level, bool open, string caption)
    {
        // Set up by hand, since Open would press the button before its caption and state could be
        // checked.
        _rig = new ScreenRig();
        _rig.SkipLoading();
        _rig.Profile.level = level;
        _rig.Canvas.ShowHome();
        _rig.Frame();

        Assert.Equal(caption, _rig.Text("Home/BtnSkins/Label"));
        Assert.Equal(open, _rig.Ui.FindWidget<UiButton>("Home/BtnSkins")!.Interactable);
        // The locked case is clicked too: a greyed caption is not enough, the shop itself must
        // stay closed.
        UiClicker.For(_rig.Host).Click("Home/BtnSkins");
        _rig.Frame(2);
        Assert.Equal(open, _rig.Shown("SkinShop"));
    }

    [Fact]
    public void A_runner_that_starts_a_level_wears_the_profiles_skin_and_hat()
    {
        Open(gold: 2000);
        Buy(Skins + "char_2");
        _rig.Click("SkinShop/Card/TabHat");
        Buy(Hats + "char_1");
        _rig.Click("SkinShop/BtnClose");

        // Built after the purchases, so the runner takes its look from the profile; the frame
        // after it lets it start before its material and hat are read.
        var runner = CharacterPrefab.Build(_rig.Host).GetComponent<CharacterControl>()!;
        _rig.Frame();

        Assert.Same(SkinTextureCatalog.Shared.Find("tex_char_2"), runner.matChar!.MainTexture);
        Assert.Same(runner.matChar.MainTexture, runner.textureEquip); // boosters put the worn look back
        var hat = runner.transHead!.Find(HatWardrobe.HolderName)!.GameObject;
        Assert.True(hat.ActiveSelf);
        // Compares the mesh as well, since an active holder could still carry the wrong hat.
        Assert.Same(HatWardrobe.MeshOf(Enum_Skin.char_1), hat.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_first_hat_is_a_bare_head()
    {
        Open();
        var runner = CharacterPrefab.Build(_rig.Host).GetComponent<CharacterControl>()!;
        _rig.Frame();
        var hat = runner.transHead!.Find(HatWardrobe.HolderName);
        // Both outcomes count as bare: no hat holder was made, or one exists but is switched off.
        Assert.True(hat is null || !hat.GameObject.ActiveSelf);
    }
}
