/*
 * Drives popup_Shop by direct calls instead of clicks. The constructor launches a fresh game,
 * builds a PartShopRig on its host and opens the panel, so a test body starts with the tiles built
 * and the worn skin chosen. A purchase test then sets the gold, chooses a tile, calls BuyPart and
 * compares gold, owned parts and buttons. Profile is the running game's live data, so writing to
 * it sets up a case and reading it gives the outcome. Prices come from the register, which keeps
 * the expectations valid when a price changes.
 */
using System.Text.Json;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>The part shop on the real skin register: what the buttons offer, what a purchase takes and gives, what is saved.</summary>
[Collection("Game")]
public sealed class PartShopTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly PartShopRig _rig;

    public PartShopTests()
    {
        // The launch must come first: the rig needs the game's host, and opening the shop needs
        // its managers and profile.
        _game.Launch();
        _rig = new PartShopRig(_game.Host);
        _rig.Open(_game.Frame);
    }

    public void Dispose() => _game.Dispose();

    private static PlayerData Profile => PartShopRig.Profile;

    /// <summary>
    /// Single makes a missing or doubled register entry fail here, not later as a wrong amount of
    /// gold.
    /// </summary>
    private static int Price(Enum_Skin id) => GameManager.Ins!.listSkin.skinRegister.Single(s => s.id == id).value;

    [Fact]
    public void Opening_makes_a_tile_per_register_skin_in_order_and_chooses_the_worn_skin()
    {
        var register = GameManager.Ins!.listSkin.skinRegister.Select(s => s.id).ToList();
        Assert.Equal(register, _rig.Shop.Tiles.Select(t => t.Part!.id));
        Assert.Equal(register.Count, _rig.Shop.transContents!.Node.ChildCount); // the placeholder is gone
        Assert.Equal(Profile.skinSelected, _rig.Shop.SelectedPart!.id);

        // A second opening reuses the tiles.
        var first = _rig.Shop.Tiles[0];
        // Switching the panel off and opening it again is what counts as a second opening; the
        // same tile object and an unchanged child count show that nothing was built twice.
        _rig.Panel.SetActive(false);
        _rig.Open(_game.Frame);
        Assert.Same(first, _rig.Shop.Tiles[0]);
        Assert.Equal(register.Count, _rig.Shop.transContents.Node.ChildCount);
    }

    [Theory]
    [InlineData(-1, false)]  // one gold short: nothing bought, nothing taken
    [InlineData(0, true)]    // exactly the price: bought, none left
    [InlineData(70, true)]
    [InlineData(400, true)]  // enough left for another: the button stays usable
    public void Gold_buys_a_part_only_when_it_covers_the_price_and_never_goes_negative(int extra, bool bought)
    {
        var skin = Enum_Skin.char_5;
        int price = Price(skin);
        // Gold is set before Choose, because the button state checked next is read straight after
        // choosing.
        Profile.gold = price + extra;
        _rig.Choose(skin);
        Assert.Equal(extra >= 0, _rig.Buttons().goldUsable);

        _rig.Shop.BuyPart();

        // With extra = -1 the gold stays at price - 1 and no part is owned; with extra = 70
        // exactly 70 is left and one part is owned.
        Assert.Equal(bought ? extra : price + extra, Profile.gold);
        Assert.Equal(bought ? 1 : 0, PartShopRig.OwnedCount(skin));
        // The button must follow the gold that is left, not the gold held when the tile was
        // chosen.
        Assert.Equal(Profile.gold >= price, _rig.Buttons().goldUsable);
    }

    [Theory]
    [InlineData(Enum_Skin.char_5, true)]
    [InlineData(Enum_Skin.char_1, false)] // the starter skin is never worn by choosing it
    public void Six_purchases_give_six_different_parts_the_sixth_wears_the_skin_and_a_seventh_takes_nothing(Enum_Skin skin, bool worn)
    {
        // Starts from no owned parts, so the count after purchase i is exactly i.
        Profile.listPart.RemoveAll(p => p.id == skin);
        _rig.Panel.SetActive(false);
        _rig.Open(_game.Frame); // the tiles read the profile as the shop opens
        var before = Profile.skinSelected;
        int price = Price(skin);
        // Seven prices for six parts: one full price is left at the end, so the refused seventh
        // purchase cannot be put down to missing gold.
        Profile.gold = price * 7;
        _rig.Choose(skin);

        for (int i = 1; i <= 6; i++)
        {
            _rig.Shop.BuyPart();
            Assert.Equal(i, PartShopRig.OwnedCount(skin));
            Assert.Equal(price * (7 - i), Profile.gold);
        }

        Assert.Equal(worn ? skin : before, Profile.skinSelected);
        Assert.Equal((false, false, false), (_rig.Buttons().gold, _rig.Buttons().locked, _rig.Buttons().ads));
        _rig.Shop.BuyPart();
        // The ad's payout is called directly as well, since a complete skin must gain nothing by
        // that path either.
        _rig.Shop.AdsDone();
        Assert.Equal(price, Profile.gold);
        Assert.Equal(6, PartShopRig.OwnedCount(skin));
        // The six purchases must fill one record and not add a new one each time.
        Assert.Single(Profile.listPart, p => p.id == skin);
    }

    [Theory]
    [InlineData(Enum_Skin.char_5, false, true, true)]   // for gold: gold button, usable with the gold
    [InlineData(Enum_Skin.char_16, true, false, true)]  // chest-only: the lock instead, the ad still offered
    public void A_skin_without_parts_offers_gold_or_the_lock_and_always_the_ad(Enum_Skin skin, bool lockShown, bool goldShown, bool adShown)
    {
        Profile.gold = 10_000;
        _rig.Choose(skin);
        var (gold, locked, ads, _) = _rig.Buttons();
        Assert.Equal((goldShown, lockShown, adShown), (gold, locked, ads));
        // The price text is expected in both cases, even where the lock replaces the gold button.
        Assert.Equal(Price(skin).ToString(System.Globalization.CultureInfo.InvariantCulture), _rig.Shop.txtCost!.Text);

        _rig.Shop.BuyPart(); // a chest-only skin is never sold for gold, even when reached anyway
        Assert.Equal(goldShown ? 1 : 0, PartShopRig.OwnedCount(skin));
    }

    [Fact]
    public void A_part_is_on_disk_the_moment_it_is_bought()
    {
        var skin = Enum_Skin.char_6;
        // The 5 left over makes the saved gold a value that only this purchase explains.
        Profile.gold = Price(skin) + 5;
        _rig.Choose(skin);

        _rig.Shop.BuyPart();

        // What the next launch reads, without a quit or a pause in between.
        using var saved = JsonDocument.Parse(_game.ReopenStore().GetString(DataManager.SaveKey));
        Assert.Equal(5, saved.RootElement.GetProperty("gold").GetInt32());
        var record = saved.RootElement.GetProperty("listPart").EnumerateArray().Single(p => p.GetProperty("id").GetInt32() == (int)skin);
        string[] flags = ["isHead", "isBody", "isHandLeft", "isHandRight", "isLegLeft", "isLegRight"];
        // Counts the flags without naming one, so the test does not depend on which part the
        // purchase gives.
        Assert.Equal(1, flags.Count(f => record.GetProperty(f).GetBoolean()));
    }

    [Fact]
    public void The_tile_shows_the_live_record_after_a_purchase_and_loses_its_lock()
    {
        var skin = Enum_Skin.char_7;
        Profile.gold = Price(skin);
        _rig.Choose(skin);
        var tile = _rig.Tile(skin);
        Assert.True(tile.objLock!.ActiveSelf);

        _rig.Shop.BuyPart();

        // Compared by reference: tile, selection and profile must share one record, so a later
        // purchase shows up in all three.
        Assert.Same(PartShopRig.Owned(skin), tile.Part);
        Assert.Same(tile.Part, _rig.Shop.SelectedPart);
        Assert.False(tile.objLock.ActiveSelf);
        Assert.True(tile.objChoose!.ActiveSelf);
        Assert.Single(_rig.Shop.Tiles, t => t.objChoose!.ActiveSelf);
    }

    /// <summary>
    /// The expected widths fit two skins to a column, 285 for the first column and 235 for each
    /// further one: 9 skins need 5 columns, 285 + 4 × 235 = 1225, and 11 need 6, giving 1460.
    /// </summary>
    [Theory]
    [InlineData(20, 2400f, 4)]
    [InlineData(2, 285f, 1)]
    [InlineData(1, 285f, 1)]
    [InlineData(9, 1225f, 1)]
    [InlineData(11, 1460f, 2)]
    public void Content_width_and_dot_count_follow_the_skin_count(int skins, float width, int dots)
    {
        Assert.Equal(width, popup_Shop.ContentWidth(skins));
        Assert.Equal(dots, ShopDotManager.DotCount(width, popup_Shop.ColumnWidth));
    }

    /// <summary>
    /// The content moves left as the strip scrolls, so x is zero or negative. An offset of -470
    /// still belongs to page 0, while -940 is page 1 and -1410 page 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-469f, 0)]
    [InlineData(-470f, 0)]
    [InlineData(-940f, 1)]
    [InlineData(-1410f, 2)]
    public void The_lit_dot_follows_the_scroll(float x, int page)
    {
        Assert.Equal(page, ShopDotManager.PageAt(x, popup_Shop.ColumnWidth));
    }

    [Fact]
    public void Scrolling_the_content_lights_one_dot()
    {
        var dots = _rig.Dots._listDot;
        Assert.Equal(ShopDotManager.DotCount(popup_Shop.ContentWidth(_rig.Shop.Tiles.Count), popup_Shop.ColumnWidth), dots.Count);
        // Without a second dot the scroll below would have no other page to light.
        Assert.True(dots.Count >= 2, "the register should need more than one page");
        var content = _rig.Shop.transContents!;
        // The same offset that the table above maps to page 1, so the second dot is expected to
        // light. The frames that follow let the dot manager see the move.
        content.AnchoredPosition = new System.Numerics.Vector2(-940f, 0f);
        _game.Frame(2);
        Assert.Equal(new[] { false, true }, dots.Take(2).Select(d => d.Node.GetChild(0).GameObject.ActiveSelf));
        Assert.Single(dots, d => d.Node.GetChild(0).GameObject.ActiveSelf);
    }
}
