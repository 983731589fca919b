using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The home screen over the level: top bar, settings and shop on the left, the big PLAY button, and the
/// two upgrade cards along the bottom.
/// </summary>
internal static class HomePanel
{
    private static readonly Vector2 CardSize = new(460f, 290f);

    // The cards stand just above the banner strip and under PLAY; their badges sit on the outer corners,
    // beside PLAY rather than under it.
    private const float CardGap = 20f;
    private static readonly float CardY = UiStyle.BannerHeight + CardGap + CardSize.Y * 0.5f;

    public static PopupHome Build(UiRect root)
    {
        var panel = Panel(root, "Home");
        var home = panel.AddComponent<PopupHome>();
        var (level, gold) = TopBar(panel);

        Button(panel, "BtnSetting", ButtonKind.Blue, TopLeft, new Vector2(100f, -UiStyle.TopBarY), new Vector2(130f),
            icon: UiShape.Gear, onClick: home.BtnSetting);
        var shop = Button(panel, "BtnShop", ButtonKind.Orange, TopLeft, new Vector2(100f, -UiStyle.TopBarY - 180f), new Vector2(130f),
            icon: UiShape.Star, onClick: home.BtnShop);
        Label(shop.Rect, "Label", Bottom, new Vector2(0f, -36f), new Vector2(200f, 60f), "SHOP", 40f);

        // Under the gold: the practice room, shown once an ending has been reached.
        var practice = Button(panel, "BtnPractice", ButtonKind.Purple, TopRight, new Vector2(-100f, -UiStyle.TopBarY - 180f), new Vector2(130f),
            icon: UiShape.Play, onClick: home.BtnPractice);
        Label(practice.Rect, "Label", Bottom, new Vector2(0f, -36f), new Vector2(260f, 60f), "PRACTICE", 40f);
        home.btnPractice = practice.GameObject;

        var start = Button(panel, "BtnStart", ButtonKind.Green, Bottom, new Vector2(0f, 540f), new Vector2(600f, UiStyle.BigButtonHeight + 10f),
            "PLAY", 100f, UiShape.Play, home.BtnStartGame);

        home.g_BtnStartGame = start.Rect.AddComponent<UiFadingGroup>();
        home.txtLevel = level;
        home.txtHome = gold;
        home.btnShop = shop.GameObject;
        home.btnDistance = UpgradeCard(panel, "BtnDistance", new Vector2(-252f, CardY), UiShape.Arrow, ButtonKind.Blue, isKick: false);
        home.btnKick = UpgradeCard(panel, "BtnKick", new Vector2(252f, CardY), UiShape.Star, ButtonKind.Red, isKick: true);
        return home;
    }

    private static UpgradeBtn UpgradeCard(UiRect panel, string name, Vector2 pos, UiShape shape, ButtonKind badgeKind, bool isKick)
    {
        var card = Card(panel, name, Bottom, pos, CardSize, UiStyle.Paper, 48f);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 5f;
        var r = card.Rect;

        var fx = UpgradeFx(r);

        var (badgeFace, _) = UiStyle.Colors(badgeKind);
        float outer = isKick ? 1f : -1f;
        var corner = new Vector2(isKick ? 1f : 0f, 1f);
        var badge = Image(r, "Badge", corner, new Vector2(-outer * 34f, 4f), new Vector2(116f), badgeFace, UiSprite.Circle);
        badge.OutlineColor = UiStyle.Ink;
        badge.OutlineWidth = 5f;
        var icon = Icon(badge.Rect, "Icon", shape, Center, Vector2.Zero, 70f, UiStyle.White);
        if (shape == UiShape.Arrow) icon.Rect.Rotation = 90f; // "further": the arrow points up the track

        var content = Label(r, "TxtContent", Bottom, new Vector2(0f, 204f), new Vector2(440f, 64f), "", 48f, UiStyle.TextDark, 0f);
        var level = Label(r, "TxtLevel", Bottom, new Vector2(0f, 150f), new Vector2(440f, 44f), "", 34f, UiStyle.TextMuted, 0f);
        // KICK's caption does not say what it gives, so its card adds the damage of a blow above it.
        var value = isKick ? Label(r, "TxtValue", Bottom, new Vector2(0f, 252f), new Vector2(260f, 44f), "", 36f, Color.FromHex("#E0344A"), 0f) : null;

        var (gold, _) = UiStyle.Colors(ButtonKind.Green);
        var (ads, _) = UiStyle.Colors(ButtonKind.Purple);
        var price = Image(r, "Price", Bottom, new Vector2(0f, 62f), new Vector2(400f, 96f), gold, UiSprite.Rounded(44f));
        price.OutlineColor = UiStyle.Ink;
        price.OutlineWidth = 5f;

        // Coin and number sit as one group near the middle; the coin rides on the label so they hide together.
        var txtGold = Label(price.Rect, "TxtGold", Center, new Vector2(104f, 3f), new Vector2(230f, 104f), "", 62f, align: UiHorizontalAlign.Left);
        Icon(txtGold.Rect, "Coin", UiShape.Coin, Center, new Vector2(-172f, -3f), 74f, UiStyle.Gold);
        var txtAds = Label(price.Rect, "TxtAds", Center, new Vector2(100f, 3f), new Vector2(250f, 104f), "FREE", 58f, align: UiHorizontalAlign.Left);
        Icon(txtAds.Rect, "Video", UiShape.Video, Center, new Vector2(-190f, -3f), 76f, UiStyle.White);

        var upgrade = r.AddComponent<UpgradeBtn>();
        upgrade.isKick = isKick;
        upgrade.txtContent = content;
        upgrade.txtLevel = level;
        upgrade.txtValue = value;
        upgrade.txtGold = txtGold;
        upgrade.txtAds = txtAds;
        upgrade.imgPrice = price;
        upgrade.colorGold = gold;
        upgrade.colorAds = ads;
        upgrade.fxUpgrade = fx;
        upgrade.anim = r.AddComponent<UiPunch>();
        r.AddComponent<UiButton>().OnClick.AddListener(upgrade.Button_Upgrade);
        return upgrade;
    }

    /// <summary>A gold ring and four stars that swell out of the card when an upgrade lands.</summary>
    private static GameObject UpgradeFx(UiRect card)
    {
        var fx = Rect(card, "Fx", Center, new Vector2(0f, 30f), new Vector2(320f));
        fx.AddComponent<UiFadingGroup>();
        Image(fx, "Ring", Center, Vector2.Zero, new Vector2(320f), UiStyle.Gold, UiSprite.Ring(16f));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * 0.25f + i * MathF.PI * 0.5f;
            var star = Icon(fx, "Star" + i, UiShape.Star, Center, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 190f, 70f, UiStyle.Gold, outline: false);
            star.Rect.Rotation = i * 20f;
        }
        fx.AddComponent<UiBurst>();
        fx.GameObject.SetActive(false);
        return fx.GameObject;
    }
}
