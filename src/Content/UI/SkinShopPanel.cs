using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Shop;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The skin and hat shop ("SkinShop"): the runner stays in view at the top as the preview, the card below
/// holds the two tabs, the sale/prize sub-tabs of the skins and a grid of items. Also puts the shop's
/// button ("BtnSkins", with its <see cref="BtnShop"/> label) on the home panel. The panel carries the
/// <see cref="ShopManager"/>, which lives as long as the canvas.
/// </summary>
internal static class SkinShopPanel
{
    // Five across, four rows at most (twenty hats): the card covers the upper screen and leaves the runner in view.
    private const int Columns = 5;
    private static readonly Vector2 TileSize = new(186f, 120f);
    private const float TileGapX = 194f, TileGapY = 126f;

    public static ShopManager Build(UiRect root, PopupHome home)
    {
        var panel = Panel(root, "SkinShop");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        // On the canvas root, which is awake from the start: the profile load builds the items before the panel ever shows.
        var shop = root.AddComponent<ShopManager>();
        shop.panelShop = panel.GameObject;
        shop.textures = SkinTextureCatalog.Shared;
        shop.wardrobe = HatWardrobe.Shared;
        shop.txtGold = GoldCounter(panel);

        var card = Card(panel, "Card", Top, new Vector2(0f, -160f - 327f), new Vector2(1040f, 654f), UiStyle.Paper);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        var c = card.Rect;
        Button(panel, "BtnClose", ButtonKind.Red, TopLeft, new Vector2(100f, -UiStyle.TopBarY), new Vector2(130f),
            icon: UiShape.Cross, onClick: shop.Button_Shop_Close);

        Tab(shop, c, 0, "TabSkin", "SKINS", UiShape.Star, new Vector2(-250f, -70f));
        Tab(shop, c, 1, "TabHat", "HATS", UiShape.Heart, new Vector2(250f, -70f));

        var skins = Rect(c, "Skins", Top, new Vector2(0f, -140f - 256f), new Vector2(1000f, 512f));
        var hats = Rect(c, "Hats", Top, new Vector2(0f, -140f - 256f), new Vector2(1000f, 512f));
        shop.objTab[0] = skins.GameObject;
        shop.objTab[1] = hats.GameObject;
        shop.objTxtClaim = Label(skins, "TxtClaim", Top, new Vector2(0f, -200f), new Vector2(900f, 56f),
            "WIN THESE ON THE REWARD BAR", 40f, UiStyle.TextMuted, 0f).GameObject;

        // Below the runner: the skins' sale/prize switch and the buy button of the picked item.
        shop.imgTabB = SubTab(panel, "TabB", "FOR SALE", new Vector2(-170f, 450f), () => shop.Button_SkinType(false));
        shop.imgTabR = SubTab(panel, "TabR", "PRIZES", new Vector2(170f, 450f), () => shop.Button_SkinType(true));
        shop.btnBuy = BuyButton(panel, shop);

        var skinGrid = Rect(skins, "Items", Top, new Vector2(0f, -256f), new Vector2(1000f, 512f));
        var hatGrid = Rect(hats, "Items", Top, new Vector2(0f, -256f), new Vector2(1000f, 512f));
        shop.skinContainer = skinGrid.GameObject;
        shop.hatContainer = hatGrid.GameObject;
        shop.itemSkin = parent => Item(parent, shop);
        shop.layoutContainer = LayOut;

        var button = Button(home.GetComponent<UiRect>()!, "BtnSkins", ButtonKind.Purple, TopLeft,
            new Vector2(100f, -UiStyle.TopBarY - 360f), new Vector2(130f), icon: UiShape.Heart, onClick: shop.OpenPanel);
        // Left-aligned from the button's edge: centred under a button at the screen's edge the long text ran off it.
        var label = Label(button.Rect, "Label", Bottom, new Vector2(95f, -36f), new Vector2(320f, 60f), BtnShop.LockedText, 34f, align: UiHorizontalAlign.Left);
        var btnShop = button.Rect.AddComponent<BtnShop>();
        btnShop.button = button;
        btnShop.txtLabel = label;
        return shop;
    }

    private static void Tab(ShopManager shop, UiRect card, int index, string name, string caption, UiShape shape, Vector2 pos)
    {
        var tab = Image(card, name, Top, pos, new Vector2(460f, 120f), UiStyle.Paper, UiSprite.Rounded(50f));
        tab.OutlineColor = UiStyle.Ink;
        tab.OutlineWidth = 5f;
        var icon = Icon(tab.Rect, "Icon", shape, Center, new Vector2(-140f, 0f), 62f, UiStyle.White);
        Label(tab.Rect, "Caption", Center, new Vector2(40f, 2f), new Vector2(260f, 110f), caption, 60f);
        tab.Rect.AddComponent<UiButton>().OnClick.AddListener(() => { UiSound.Click(); shop.Button_Tab(index); });
        shop.imgBtn[index] = tab;
        shop.imgIcon[index] = icon;
    }

    private static UiImage SubTab(UiRect parent, string name, string caption, Vector2 pos, Action onClick)
    {
        var tab = Image(parent, name, Bottom, pos, new Vector2(320f, 120f), UiStyle.Paper, UiSprite.Rounded(50f));
        tab.OutlineColor = UiStyle.Ink;
        tab.OutlineWidth = 4f;
        Label(tab.Rect, "Caption", Center, new Vector2(0f, 2f), new Vector2(300f, 110f), caption, 48f, UiStyle.TextDark, 0f);
        tab.Rect.AddComponent<UiButton>().OnClick.AddListener(() => { UiSound.Click(); onClick(); });
        return tab;
    }

    // One tile; it is named after its id once its data arrives (LayOut), so scripts reach "…/Items/char_5".
    private static ItemSkin Item(GameObject parent, ShopManager shop)
    {
        var grid = parent.GetComponent<UiRect>()!;
        var bg = Image(grid, "Item", TopLeft, Vector2.Zero, TileSize, UiStyle.Paper, UiSprite.Rounded(24f));
        bg.OutlineColor = UiStyle.Ink;
        bg.OutlineWidth = 4f;
        var r = bg.Rect;
        var icon = Image(r, "Icon", Center, new Vector2(-46f, 0f), new Vector2(84f), UiStyle.White, UiSprite.Rounded(20f));
        icon.OutlineColor = UiStyle.Ink;
        icon.OutlineWidth = 4f;
        Image(icon.Rect, "Swatch", Center, Vector2.Zero, new Vector2(60f), UiStyle.White, UiSprite.Circle).OutlineWidth = 3f;
        var equiped = Icon(r, "Equiped", UiShape.Check, TopRight, new Vector2(-20f, -20f), 40f, UiStyle.Grass);

        // Price tags, not buttons: a tap anywhere on the tile picks it, the big button below buys it.
        var (goldFace, _) = UiStyle.Colors(ButtonKind.Green);
        var (adsFace, _) = UiStyle.Colors(ButtonKind.Purple);
        var gold = Image(r, "TagGold", Center, new Vector2(44f, -14f), new Vector2(88f, 58f), goldFace, UiSprite.Rounded(26f));
        gold.OutlineColor = UiStyle.Ink;
        gold.OutlineWidth = 4f;
        var txtGold = Label(gold.Rect, "TxtGold", Center, new Vector2(0f, 3f), new Vector2(86f, 50f), "0", 30f, outline: 4f);
        var ads = Image(r, "TagAds", Center, new Vector2(44f, -14f), new Vector2(88f, 58f), adsFace, UiSprite.Rounded(26f));
        ads.OutlineColor = UiStyle.Ink;
        ads.OutlineWidth = 4f;
        var txtAds = Label(ads.Rect, "TxtAds", Center, new Vector2(0f, 3f), new Vector2(86f, 50f), "0/0", 30f, outline: 4f);
        Icon(ads.Rect, "Video", UiShape.Video, Top, new Vector2(0f, 4f), 30f, UiStyle.White);

        var item = r.AddComponent<ItemSkin>();
        item.imgIcon = icon;
        item.objEquiped = equiped.GameObject;
        item.btnGold = gold.GameObject;
        item.btnAds = ads.GameObject;
        item.txtGold = txtGold;
        item.txtAds = txtAds;
        item.imgBg = bg;
        item.sprNormal = UiStyle.Paper;
        item.sprPick = UiStyle.Gold;
        r.AddComponent<UiButton>().OnClick.AddListener(item.Button_Pick);
        _ = shop;
        return item;
    }

    private static BtnBuyPicked BuyButton(UiRect panel, ShopManager shop)
    {
        var button = Button(panel, "BtnBuy", ButtonKind.Green, Bottom, new Vector2(0f, 270f), new Vector2(560f, UiStyle.BigButtonHeight));
        var face = button.Rect.Node.Find("Face")!.GameObject.GetComponent<UiRect>()!;
        var gold = Rect(face, "Gold", Center, Vector2.Zero, new Vector2(520f, 120f));
        Icon(gold, "Coin", UiShape.Coin, Center, new Vector2(-150f, 0f), 90f, UiStyle.Gold);
        var txtGold = Label(gold, "TxtGold", Center, new Vector2(50f, 3f), new Vector2(300f, 110f), "0", 76f);
        var ads = Rect(face, "Ads", Center, Vector2.Zero, new Vector2(520f, 120f));
        Icon(ads, "Video", UiShape.Video, Center, new Vector2(-150f, 0f), 90f, UiStyle.White);
        var txtAds = Label(ads, "TxtAds", Center, new Vector2(50f, 3f), new Vector2(300f, 110f), "0/0", 76f);
        var buy = button.Rect.AddComponent<BtnBuyPicked>();
        buy.shop = shop;
        buy.objGold = gold.GameObject;
        buy.objAds = ads.GameObject;
        buy.txtGold = txtGold;
        buy.txtAds = txtAds;
        button.OnClick.AddListener(buy.Button_Buy);
        button.GameObject.SetActive(false);
        return buy;
    }

    // Names each tile after its id, colours its swatch, and packs the shown tiles into rows of four.
    private static void LayOut(GameObject container)
    {
        var children = container.Node.Children;
        int shown = 0;
        float left = (1000f - (Columns - 1) * TileGapX - TileSize.X) * 0.5f + TileSize.X * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            var item = go.GetComponent<ItemSkin>();
            if (item is null) continue;
            go.Name = item.data.id.ToString();
            var swatch = go.Node.Find("Icon/Swatch")?.GameObject.GetComponent<UiImage>();
            // The first hat is the bare head: an empty swatch.
            bool bare = item.isHat && i == 0;
            if (swatch is not null) swatch.Color = bare ? UiStyle.Paper : item.isHat ? HatWardrobe.ColorOf(item.data.id) : SkinColor(item.data.id);
            if (!go.ActiveSelf) continue;
            var rect = go.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(left + (shown % Columns) * TileGapX, -TileSize.Y * 0.5f - (shown / Columns) * TileGapY);
            shown++;
        }
    }

    private static Color SkinColor(Enum_Skin id) =>
        AllScriptable.Instance?.dicChar.TryGetValue(id, out var data) == true ? data.baseColor : UiStyle.White;
}
