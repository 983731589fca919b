/*
 * Builds the part shop by hand, without the canvas, so its logic can be tested on any EngineHost
 * that has a running DataManager. The constructor wires popup_Shop and ShopDotManager to the same
 * content strip, Open activates the panel, and the remaining helpers choose tiles or read the
 * result. Call Open before Tile or Choose, since the tiles exist only once the shop has
 * initialised.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>
/// The part shop's components over bare widgets on a host whose core managers run: tiles with a frame and a
/// lock, three buttons with fading groups, the dots. No preview character (the preview has its own checks).
/// </summary>
internal sealed class PartShopRig
{
    public PartShopRig(EngineHost host)
    {
        Panel = host.CreateObject("Shop");
        // Kept inactive while the components are added and their fields filled, so initialisation
        // waits for Open and finds the references set.
        Panel.SetActive(false);
        var content = Panel.CreateChild("Content").AddComponent<UiRect>();
        // A leftover child for the shop to clear: the opening test expects exactly one child per
        // register skin.
        content.GameObject.CreateChild("Placeholder").AddComponent<UiRect>();
        var dots = Panel.CreateChild("Dots").AddComponent<UiRect>();
        Shop = Panel.AddComponent<popup_Shop>();
        Shop.objShopItem = new Template("Test/ShopItem", h =>
        {
            var tile = h.CreateObject("ShopItem");
            tile.AddComponent<UiRect>();
            var item = tile.AddComponent<ShopItem>();
            item.objChoose = tile.CreateChild("Choose");
            item.objLock = tile.CreateChild("Lock");
            item.imgIcon = tile.CreateChild("Icon").AddComponent<UiImage>();
            return tile;
        });
        Shop.transContents = content;
        Shop.txtCost = Panel.CreateChild("TxtCost").AddComponent<UiText>();
        Shop.btnBuyGold = ButtonObject("BtnBuyGold");
        Shop.btnBuyAds = ButtonObject("BtnBuyAds");
        Shop.btnBuyLock = ButtonObject("BtnBuyLock");
        Dots = Panel.AddComponent<ShopDotManager>();
        Dots.objDot = new Template("Test/Dot", h =>
        {
            var dot = h.CreateObject("Dot");
            dot.AddComponent<UiRect>();
            // Must stay the dot's first child, because the tests read the lit state through
            // GetChild(0).
            dot.CreateChild("Lit").SetActive(false);
            return dot;
        });
        Dots.transContent = content;
        Dots.transDot = dots;
    }

    public GameObject Panel { get; }
    public popup_Shop Shop { get; }
    public ShopDotManager Dots { get; }

    public static PlayerData Profile => DataManager.Ins!.playerData;

    /// <summary>Opens the panel and runs the frame in which it initialises.</summary>
    public void Open(Action<int> frames)
    {
        // The caller passes its own rig's frame stepper, so the same helper serves both TestGame
        // and ServiceRig.
        Panel.SetActive(true);
        frames(2);
    }

    public ShopItem Tile(Enum_Skin id) => Shop.Tiles.Single(t => t.Part!.id == id);

    public void Choose(Enum_Skin id) => Tile(id).ChooseItem(true);

    /// <summary>
    /// Null means the profile has no record for the skin; two records for one id make
    /// SingleOrDefault throw.
    /// </summary>
    public static CharacterPartShop? Owned(Enum_Skin id) => Profile.listPart.SingleOrDefault(p => p.id == id);

    /// <summary>
    /// Counts the set flags of the one record, so head plus right leg gives 2, and a missing record
    /// gives 0.
    /// </summary>
    public static int OwnedCount(Enum_Skin id) => Owned(id) is { } p
        ? new[] { p.isHead, p.isBody, p.isHandLeft, p.isHandRight, p.isLegLeft, p.isLegRight }.Count(b => b)
        : 0;

    /// <summary>(gold shown, lock shown, ad shown, gold interactable).</summary>
    public (bool gold, bool locked, bool ads, bool goldUsable) Buttons() =>
        (Shop.btnBuyGold!.ActiveSelf, Shop.btnBuyLock!.ActiveSelf, Shop.btnBuyAds!.ActiveSelf,
            Shop.btnBuyGold.GetComponent<UiFadingGroup>()!.Interactable);

    private GameObject ButtonObject(string name)
    {
        var obj = Panel.CreateChild(name);
        obj.AddComponent<UiRect>();
        // Buttons() reads Interactable from this group, so the gold button cannot do without it.
        obj.AddComponent<UiFadingGroup>();
        return obj;
    }
}
