/*
 * Builds the shop panel, asks ShopRoomBuilder for the 3D room, and hands the nodes to popup_Shop
 * and ShopDotManager. Tiles and page dots are not created in Build: it passes on two templates
 * whose delegates make one tile or one dot. The strip, the shop and the dot manager share a single
 * content node, which is how they refer to the same tiles. Button clicks call popup_Shop, except
 * the lock button, which goes through Selected to the chosen tile.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Content.Shop;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The part shop: the upper half is left open for the shop room's camera (the preview character), the
/// card below holds the strip of skin tiles (two rows), the page dots, the part price and the buy buttons.
/// </summary>
internal static class ShopPanel
{
    /// <summary>
    /// Two rows take 430 of the strip's 480 units, and the selection ring reaches 9 units past each
    /// tile edge, so a larger tile soon outgrows the strip.
    /// </summary>
    public const float TileSize = 215f;

    public static UiRect Build(UiRect root)
    {
        var host = root.Host;
        var panel = Panel(root, "Shop");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        var gold = GoldCounter(panel);
        gold.Rect.AddComponent<UpdateGold>().txtGold = gold;
        Label(panel, "TxtTitle", Top, new Vector2(0f, -UiStyle.TopBarY), new Vector2(500f, 110f), "SHOP", 84f);

        // Positions are centres: 570 above the bottom with a height of 900 covers 120 to 1020, and
        // the room's view needs the space above that.
        var card = Card(panel, "Card", Bottom, new Vector2(0f, 570f), new Vector2(1060f, 900f), UiStyle.Paper);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        var c = card.Rect;

        var stripRect = Rect(c, "Strip", Top, new Vector2(0f, -300f), new Vector2(1000f, 480f));
        var strip = stripRect.AddComponent<UiScrollStrip>();
        strip.AutoArrange = false;
        // Starts empty. This same node is given to popup_Shop and ShopDotManager below, so
        // replacing it means changing all three references.
        var content = stripRect.CreateChild("Content");
        strip.Content = content;

        var dots = Rect(c, "Dots", Top, new Vector2(0f, -580f), new Vector2(600f, 40f));
        var price = Rect(c, "Price", Top, new Vector2(0f, -660f), new Vector2(400f, 90f));
        Icon(price, "CoinIcon", UiShape.Coin, Center, new Vector2(-70f, 0f), 80f, UiStyle.Gold);
        var cost = Label(price, "TxtCost", Center, new Vector2(40f, 2f), new Vector2(200f, 90f), "0", 64f, UiStyle.TextDark, 0f);

        // Added before the buy buttons because their handlers capture it. Its fields are filled
        // further down, which is early enough for handlers that run on a click.
        var shop = panel.AddComponent<popup_Shop>();
        var buyGold = Button(c, "BtnBuyGold", ButtonKind.Green, Bottom, new Vector2(-250f, 120f), new Vector2(440f, 160f),
            "BUY", 68f, UiShape.Coin, () => shop.BuyPart());
        // Same place and size as the gold button, so the two cover each other if both are active.
        var buyLock = Button(c, "BtnBuyLock", ButtonKind.Purple, Bottom, new Vector2(-250f, 120f), new Vector2(440f, 160f),
            "CHEST", 60f, UiShape.Lock, () => Selected(shop)?.BtnShopLock());
        var buyAds = Button(c, "BtnBuyAds", ButtonKind.Orange, Bottom, new Vector2(250f, 120f), new Vector2(440f, 160f),
            "FREE", 68f, UiShape.Video, () => shop.AdsPart());
        // One group per button lets each fade on its own. No reference is kept here, so other code
        // has to find the group on the button's object.
        foreach (var b in new[] { buyGold, buyLock, buyAds }) b.Rect.AddComponent<UiFadingGroup>();

        Button(panel, "BtnClose", ButtonKind.Red, TopLeft, new Vector2(100f, -UiStyle.TopBarY), new Vector2(124f),
            icon: UiShape.Cross, onClick: () =>
            {
                // The shop closes itself before the canvas hides the panel; without a canvas
                // manager only this first step happens.
                shop.CloseShop();
                CanvasManager.Ins?.HideShop();
            });

        // The preview skin comes through the callback, not the return value, so objCharacterSkin
        // is unset until the builder makes that call.
        var room = ShopRoomBuilder.Build(host, preview => shop.objCharacterSkin = preview);
        shop.objShopRoom = room.GameObject;
        shop.objShopItem = TileTemplate(host);
        shop.txtCost = cost;
        shop.btnBuyGold = buyGold.GameObject;
        shop.btnBuyLock = buyLock.GameObject;
        shop.btnBuyAds = buyAds.GameObject;
        shop.transContents = content;
        panel.AddComponent<ShopRoomShot>();

        var dotManager = panel.AddComponent<ShopDotManager>();
        dotManager.objDot = DotTemplate(host);
        dotManager.transContent = content;
        dotManager.transDot = dots;
        return panel;
    }

    /// <summary>
    /// Matches by part id, not by reference, so a tile holding another object with the same id
    /// still counts. If no tile matches, the result is null and the lock button's click does
    /// nothing.
    /// </summary>
    private static ShopItem? Selected(popup_Shop shop)
    {
        foreach (var tile in shop.Tiles)
            if (tile.Part?.id == shop.SelectedPart?.id) return tile;
        return null;
    }

    private static Template TileTemplate(EngineHost host) => new("UI/ShopItem", h =>
    {
        var rect = h.CreateObject("ShopItem").AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(TileSize);
        var bg = Image(rect, "Bg", Center, Vector2.Zero, new Vector2(TileSize), UiStyle.SkyLight, UiSprite.Rounded(36f));
        bg.OutlineColor = UiStyle.Ink;
        bg.OutlineWidth = 5f;
        var picture = Image(rect, "ImgIcon", Center, new Vector2(0f, 6f), new Vector2(150f), Color.White, UiSprite.Rounded(30f));
        picture.OutlineColor = UiStyle.Ink;
        picture.OutlineWidth = 4f;
        Image(picture.Rect, "Face", Center, new Vector2(0f, 10f), new Vector2(70f), UiStyle.Paper, UiSprite.Circle);
        // Shade and padlock sit under one node, so switching objLock shows or hides both. It is
        // added after the picture in order to cover it.
        var lockObj = Rect(rect, "Lock", Center, Vector2.Zero, new Vector2(TileSize));
        Image(lockObj, "Shade", Center, Vector2.Zero, new Vector2(TileSize), UiStyle.Dim, UiSprite.Rounded(36f));
        Icon(lockObj, "Icon", UiShape.Lock, Center, Vector2.Zero, 96f, UiStyle.White);
        var choose = Image(rect, "Choose", Center, Vector2.Zero, new Vector2(TileSize + 18f), UiStyle.Gold, UiSprite.Ring(10f));

        var item = rect.AddComponent<ShopItem>();
        item.imgIcon = picture;
        item.objChoose = choose.GameObject;
        item.objLock = lockObj.GameObject;
        // Looks the id up in the catalogue's characters, or in AllScriptable's dicChar only when
        // the catalogue has none. An id missing from the chosen map, or no map at all, gives
        // white.
        item.pictureOf = PictureColor;
        // A new tile starts unselected. The lock node is left active, so the tile looks locked
        // until something hides it.
        choose.GameObject.SetActive(false);
        var button = rect.AddComponent<UiButton>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(() => item.ChooseItem(true));
        return rect.GameObject;
    });

    // The tile's picture is the skin's own colour.
    private static Color PictureColor(CharacterPartShop part) =>
        (SkinTextureCatalog.Shared.characters ?? AllScriptable.Instance?.dicChar) is { } all && all.TryGetValue(part.id, out var data)
            ? data.baseColor
            : Color.White;

    private static Template DotTemplate(EngineHost host) => new("UI/ShopDot", h =>
    {
        var rect = h.CreateObject("Dot").AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(30f);
        // The root itself is the unlit dot. Lit has the same 30-unit size and lies over it, so
        // lighting a dot only takes activating that child.
        var ring = rect.AddComponent<UiImage>();
        ring.Color = UiStyle.TextMuted;
        ring.Sprite = UiSprite.Circle;
        var lit = Image(rect, "Lit", Center, Vector2.Zero, new Vector2(30f), UiStyle.Gold, UiSprite.Circle);
        lit.OutlineColor = UiStyle.Ink;
        lit.OutlineWidth = 3f;
        lit.GameObject.SetActive(false);
        return rect.GameObject;
    });
}
