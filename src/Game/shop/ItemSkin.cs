/*
 * Runs one tile of the shop: it ties a catalogue entry to the player's profile record and turns
 * taps into picks, gold purchases or ad progress. ShopManager loads the tile through LoadData or
 * LoadDataHat first, since the buttons work through the shop handed over there. A tap goes to
 * Show_Soldier, and a paid item goes to the shop's Buy_Complete, which updates the profile and
 * then calls Buy_Complete here. A record found in the profile is shared, not copied, so changes to
 * userSol are changes to the profile.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Shop;

/// <summary>One skin or hat of the skin and hat shop: its picture, price or ad count, worn mark and buy buttons.</summary>
public sealed class ItemSkin : Component
{
    public UiImage? imgIcon;
    public GameObject? objEquiped;
    public GameObject? btnGold;
    public GameObject? btnAds;
    public UiText? txtGold;
    public UiText? txtAds;
    public UiImage? imgBg;
    public Color sprNormal = Color.White;
    public Color sprPick = Color.FromHex("#FFC928");

    public SkinInfo data = new();
    public UserSkin userSol = new();
    public ShopManager? shop;
    public bool isHat;

    // An ad is on screen for this item: further taps wait, and only that ad's finish counts.
    private bool _adPending;

    public bool IsLocked => userSol.isLock;

    public void LoadData(SkinInfo _data, ShopManager _shop) => Load(_data, _shop, hat: false);

    public void LoadDataHat(SkinInfo _data, ShopManager _shop) => Load(_data, _shop, hat: true);

    private void Load(SkinInfo d, ShopManager s, bool hat)
    {
        data = d;
        shop = s;
        isHat = hat;
        var profile = DataManager.Ins?.playerData;
        var record = profile is null ? null : Find(hat ? profile.hats : profile.skins, d.id);
        if (record is null)
        {
            // The profile load makes one record per catalogue entry; without one the item stays locked.
            Log.Warning($"Shop: no profile record for {(hat ? "hat" : "skin")} {d.id}; shown locked.");
            // This record is not added to the profile's list, so ad counts and worn marks set on
            // it stay with the tile.
            record = new UserSkin { id = d.id };
        }
        userSol = record;
        // Must run before the isLock test below; it unlocks the profile's own record, and hats
        // keep their lock.
        if (!hat && GameManager.Ins?.isMKT == true) userSol.isLock = false;

        // Relies on ShopManager.OnStart setting skinEquip and hatEquip before it builds the tiles.
        var worn = hat ? s.hatEquip : s.skinEquip;
        bool isWorn = worn is not null && worn.id == d.id;
        if (isWorn)
        {
            // Registered as the current pick so that the next Show_Soldier can take this tile's
            // highlight off.
            if (hat) s.itemHatPick = this;
            else
            {
                s.itemSkinPick = this;
                s.ShowTexture(d);
            }
        }
        Pick(isWorn);
        objEquiped?.SetActive(isWorn);
        btnGold?.SetActive(!d.isAds);
        btnAds?.SetActive(d.isAds);
        txtGold?.SetNumber(d.gold);
        RedrawAds();
        if (userSol.isLock)
        {
            if (imgIcon is not null) imgIcon.Color = Color.Black;
            if (d.isPlaying) HideBuyButtons();
        }
        else
        {
            HideBuyButtons();
            if (imgIcon is not null) imgIcon.Color = Color.White;
        }

        // Both calls use TryAdd, so for a duplicate id the first tile stays registered.
        if (hat) s.Add_Hat(d.id, this);
        else s.Add_Soldier(d.id, this);
    }

    public void Pick(bool _b)
    {
        if (imgBg is not null) imgBg.Color = _b ? sprPick : sprNormal;
    }

    public void Button_Pick()
    {
        shop?.Show_Soldier(this);
        UiSound.Click();
    }

    public void Button_Buy_Gold()
    {
        if (shop is null) return;
        // Has to come before the purchase, because Buy_Complete without an argument buys the
        // current tab's pick.
        shop.Show_Soldier(this);
        if (!userSol.isLock || data.isPlaying || data.isAds) return; // never sold twice, never sold at all
        var profile = DataManager.Ins?.playerData;
        if (profile is null || profile.gold < data.gold) return;
        // Deducted before Buy_Complete, which redraws the gold and saves. Exact gold is enough:
        // 500 against a price of 500 leaves 0.
        profile.gold -= data.gold;
        shop.Buy_Complete();
    }

    public void Button_Buy_Ads()
    {
        if (shop is null) return;
        shop.Show_Soldier(this);
        if (!userSol.isLock || data.isPlaying || _adPending) return;
        var ads = AdsManager.Ins;
        if (ads is null)
        {
            Log.Warning($"Shop: no ads service; {data.id} stays at {userSol.adsValue}/{data.ads}.");
            return;
        }
        // Set before the call so that a finish reported at once still counts; the last callback
        // clears it without counting.
        _adPending = true;
        ads.ShowRewardedAd(Placement(data.id), Ads_Complete, () => _adPending = false);
    }

    /// <summary>The rewarded placement of this item: "Shop_" and the id's name (Shop_char_5).</summary>
    public static string Placement(Enum_Skin id) => "Shop_" + id;

    public void Ads_Complete()
    {
        // A finish without a pending ad (a second report of the same ad) pays nothing.
        if (!_adPending) return;
        _adPending = false;
        if (!userSol.isLock) return;
        userSol.adsValue++;
        RedrawAds();
        // With data.ads at 3, the second finish shows 2/3 and is saved below; the third buys the
        // item, and that path saves itself.
        if (userSol.adsValue >= data.ads) shop?.Buy_Complete(this);
        else
        {
            shop?.RefreshBuy();
            DataManager.Ins?.SaveData();
        }
    }

    public void Buy_Complete()
    {
        if (imgIcon is not null) imgIcon.Color = Color.White;
        Equip_Car(true, !isHat);
        HideBuyButtons();
    }

    /// <summary>
    /// Clearing the mark leaves the shop's skinEquip or hatEquip unchanged, so callers clear the
    /// tiles first and then set one, which replaces it.
    /// </summary>
    public void Equip_Car(bool _b, bool _isSkin)
    {
        userSol.isEquip = _b;
        objEquiped?.SetActive(_b);
        if (!_b || shop is null) return;
        if (_isSkin) shop.skinEquip = userSol;
        else shop.hatEquip = userSol;
    }

    private void RedrawAds()
    {
        if (txtAds is null) return;
        txtAds.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", userSol.adsValue, data.ads);
    }

    private void HideBuyButtons()
    {
        btnGold?.SetActive(false);
        btnAds?.SetActive(false);
    }

    private static UserSkin? Find(List<UserSkin> list, Enum_Skin id)
    {
        foreach (var r in list)
            if (r.id == id) return r;
        return null;
    }
}
