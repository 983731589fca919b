using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The shop's one big buy button, for the item picked in the current tab: its price in gold or its ad count.
/// Hidden while the picked item is owned or can only be won by playing. Thumb-sized, unlike the tiles' tags.
/// </summary>
public sealed class BtnBuyPicked : Component
{
    public ShopManager? shop;
    public GameObject? objGold;
    public GameObject? objAds;
    public UiText? txtGold;
    public UiText? txtAds;

    private ItemSkin? Picked => shop is null ? null : shop.isTabSkin ? shop.itemSkinPick : shop.itemHatPick;

    public void Refresh()
    {
        var item = Picked;
        bool offer = item is not null && item.IsLocked && !item.data.isPlaying;
        GameObject.SetActive(offer);
        if (item is null || !offer) return;
        objGold?.SetActive(!item.data.isAds);
        objAds?.SetActive(item.data.isAds);
        txtGold?.SetNumber(item.data.gold);
        if (txtAds is not null && item.txtAds is not null) txtAds.SetText(item.txtAds.Chars);
    }

    public void Button_Buy()
    {
        var item = Picked;
        if (item is null) return;
        if (item.data.isAds) item.Button_Buy_Ads();
        else item.Button_Buy_Gold();
    }
}
