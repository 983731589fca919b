using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The win screen: a turning star burst behind the card with the level, the run's money, the key slots and
/// the reward bar; the balance at the top right, where the coins fly; NEXT below the card.
/// </summary>
internal static class WinPanel
{
    public const int KeySlots = 3;
    private const float CardHeight = 880f;
    private const float BarSpace = 250f; // the reward bar and its caption, at the card's bottom

    public static Popup_Win Build(UiRect root)
    {
        var panel = Panel(root, "Win");
        var win = panel.AddComponent<Popup_Win>();
        Backdrop(panel, "Dim", UiStyle.Dim);
        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 380f), 1300f, UiStyle.Gold.WithAlpha(0.45f), outline: false);
        burst.Rect.AddComponent<UiSpin>().speed = 15f;

        Button(panel, "BtnSetting", ButtonKind.Blue, TopLeft, new Vector2(100f, -UiStyle.TopBarY), new Vector2(130f),
            icon: UiShape.Gear, onClick: win.BtnSetting);
        win.txtGold = GoldCounter(panel);

        var card = Card(panel, "Card", Center, new Vector2(0f, 150f + CardHeight * 0.5f), new Vector2(860f, CardHeight), UiStyle.Paper);
        card.Rect.Pivot = new Vector2(0.5f, 1f); // hangs from its top, so dropping the bar only lifts the bottom
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        PopIn(card.Rect);
        var c = card.Rect;
        TitledCard.Ribbon(c, "VICTORY!", ButtonKind.Orange);
        win.txtLevel = Label(c, "TxtLevel", Top, new Vector2(0f, -160f), new Vector2(700f, 70f), "Level 1", 52f, UiStyle.TextMuted, 0f);

        var money = Image(c, "Money", Top, new Vector2(0f, -290f), new Vector2(560f, 150f), UiStyle.Ink.WithAlpha(0.07f), UiSprite.Rounded(75f));
        Icon(money.Rect, "Coin", UiShape.Coin, Center, new Vector2(-190f, 0f), 120f, UiStyle.Gold);
        win.txtCollectGold = Label(c, "TxtCollectGold", Top, new Vector2(50f, -286f), new Vector2(420f, 150f), "+0", 104f, UiStyle.Gold);

        win.transKey = KeyRow(c);
        RewardBar(c, win);

        var next = Button(panel, "BtnNext", ButtonKind.Green, Center, new Vector2(0f, -480f), new Vector2(560f, UiStyle.BigButtonHeight),
            "NEXT", 92f, onClick: win.CollectNormal);
        PopIn(next.Rect);
        win.btnNext = next.GameObject;
        win.card = c;
        win.next = next.Rect;
        win.barSpace = BarSpace;

        var coins = Rect(panel, "Coins", Center, Vector2.Zero, UiCanvas.ReferenceSize);
        var flight = coins.AddComponent<CollectMoney>();
        flight.obj = CoinTemplate.Create();
        flight.startPos = money.Rect.Node.Find("Coin");
        flight.endPos = panel.Node.Find("CoinIcon");
        flight.arrival = flight.endPos?.GameObject.AddComponent<UiPunch>();
        win.collectMoney = flight;

        win.objBlockInput = InputBlocker(panel, "Block");
        return win;
    }

    // Each slot is a dim socket whose first child is the key that lights up once it is held.
    private static Node KeyRow(UiRect card)
    {
        var row = Rect(card, "Keys", Top, new Vector2(0f, -470f), new Vector2(520f, 150f));
        for (int i = 0; i < KeySlots; i++)
        {
            var slot = Image(row, "Slot" + i, Center, new Vector2((i - (KeySlots - 1) * 0.5f) * 170f, 0f), new Vector2(140f),
                UiStyle.Ink.WithAlpha(0.1f), UiSprite.Circle);
            var key = Icon(slot.Rect, "Key", UiShape.Key, Center, Vector2.Zero, 104f, UiStyle.Gold);
            key.Rect.Rotation = -30f;
            key.GameObject.SetActive(false);
        }
        return row.Node;
    }

    // A gold bar filling towards a new skin, with the percentage on it and the gift star at its end.
    private static void RewardBar(UiRect card, Popup_Win win)
    {
        var bg = Image(card, "RewardBar", Bottom, new Vector2(0f, 120f), new Vector2(700f, 130f), UiStyle.Ink.WithAlpha(0.12f),
            UiSprite.Rounded(65f));
        Label(bg.Rect, "TxtCaption", Top, new Vector2(0f, 40f), new Vector2(700f, 60f), "NEW SKIN", 44f, UiStyle.TextDark, 0f);
        var track = Image(bg.Rect, "Track", Center, new Vector2(-40f, 0f), new Vector2(560f, 76f), UiStyle.Ink.WithAlpha(0.18f),
            UiSprite.Rounded(38f));
        var fill = Image(track.Rect, "Fill", Center, Vector2.Zero, new Vector2(560f, 76f), UiStyle.Gold, UiSprite.Rounded(38f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.OutlineColor = UiStyle.Ink;
        fill.OutlineWidth = 4f;
        win.txtRatio = Label(track.Rect, "TxtRatio", Center, new Vector2(0f, 2f), new Vector2(560f, 76f), "0%", 56f);
        var (purple, _) = UiStyle.Colors(ButtonKind.Purple);
        var gift = Image(bg.Rect, "Gift", Center, new Vector2(290f, 0f), new Vector2(130f), purple, UiSprite.Circle);
        gift.OutlineColor = UiStyle.Ink;
        gift.OutlineWidth = 5f;
        Icon(gift.Rect, "Star", UiShape.Star, Center, Vector2.Zero, 84f, UiStyle.Gold);
        win.imgBg = bg;
        win.imgEgg = fill;
        bg.GameObject.SetActive(false);
    }
}
