using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The lose screen: the card with the level and the knock-out badge (covered by the countdown ring in the
/// revive form), then the buttons stacked under it: REVIVE or RETRY in the same place, SKIP LEVEL, and the
/// revive form's NO THANKS; WATCH at the top right after a death on the track.
/// </summary>
internal static class LosePanel
{
    public static Popup_Lose Build(UiRect root)
    {
        var panel = Panel(root, "Lose");
        var lose = panel.AddComponent<Popup_Lose>();
        Backdrop(panel, "Dim", UiStyle.Dim);
        Button(panel, "BtnSetting", ButtonKind.Blue, TopLeft, new Vector2(100f, -UiStyle.TopBarY), new Vector2(130f),
            icon: UiShape.Gear, onClick: lose.BtnSetting);

        var card = TitledCard.Build(panel, "Card", Center, new Vector2(0f, 200f), new Vector2(860f, 760f), "OUCH!", ButtonKind.Red);
        var c = card.Rect;
        lose.txtLevel = Label(c, "TxtLevel", Top, new Vector2(0f, -160f), new Vector2(700f, 70f), "Level 1", 52f, UiStyle.TextMuted, 0f);
        var face = Image(c, "Badge", Center, new Vector2(0f, -10f), new Vector2(230f), UiStyle.Colors(ButtonKind.Red).face, UiSprite.Circle);
        face.OutlineColor = UiStyle.Ink;
        face.OutlineWidth = 6f;
        Icon(face.Rect, "Icon", UiShape.Cross, Center, Vector2.Zero, 120f, UiStyle.White);
        Countdown(c, lose);
        Label(c, "TxtMessage", Bottom, new Vector2(0f, 160f), new Vector2(760f, 70f), "YOU WERE KNOCKED OUT", 46f, UiStyle.TextDark, 0f);
        var gold = Pill(c, "GoldPill", Bottom, new Vector2(0f, 70f), new Vector2(260f, 84f));
        gold.Color = UiStyle.Ink.WithAlpha(0.1f);
        Icon(c, "CoinIcon", UiShape.Coin, Bottom, new Vector2(-90f, 70f), 84f, UiStyle.Gold);
        lose.txtGold = Label(c, "TxtGold", Bottom, new Vector2(30f, 72f), new Vector2(180f, 84f), "0", 56f, UiStyle.TextDark, 0f);

        var size = new Vector2(600f, UiStyle.BigButtonHeight);
        var revive = Button(panel, "BtnRevive", ButtonKind.Purple, Center, new Vector2(0f, -330f), size, "REVIVE", 88f, UiShape.Video,
            lose.BtnRevive);
        PopIn(revive.Rect);
        lose.btnRevive = revive.GameObject;
        var retry = Button(panel, "BtnRetry", ButtonKind.Green, Center, new Vector2(0f, -330f), size, "RETRY", 92f, onClick: lose.ResetGame);
        PopIn(retry.Rect);
        lose.btnReset = retry.GameObject;

        Button(panel, "BtnSkip", ButtonKind.Purple, Center, new Vector2(0f, -530f), new Vector2(480f, UiStyle.ButtonHeight),
            "SKIP LEVEL", 56f, UiShape.Video, lose.BtnNextLevel);
        var noThanks = Button(panel, "BtnNoThanks", ButtonKind.Grey, Center, new Vector2(0f, -700f), new Vector2(400f, 120f),
            "NO THANKS", 52f, onClick: lose.NoThanks);
        lose.btnNoThanks = noThanks.GameObject;

        ReplayPanel.Build(root, panel);

        lose.objBlockInput = InputBlocker(panel, "Block");
        return lose;
    }

    // A ring that drains over the six seconds of the offer, around the seconds left; it covers the badge.
    private static void Countdown(UiRect card, Popup_Lose lose)
    {
        var (purple, lip) = UiStyle.Colors(ButtonKind.Purple);
        var circle = Image(card, "Circle", Center, new Vector2(0f, -10f), new Vector2(290f), UiStyle.Paper, UiSprite.Circle);
        Image(circle.Rect, "Track", Center, Vector2.Zero, new Vector2(270f), lip.WithAlpha(0.25f), UiSprite.Ring(26f));
        var ring = Image(circle.Rect, "Ring", Center, Vector2.Zero, new Vector2(270f), purple, UiSprite.Ring(26f));
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.Rect.AddComponent<UiRingDrain>().duration = Popup_Lose.CountdownFrom + 1;
        lose.txtTime = Label(circle.Rect, "TxtTime", Center, new Vector2(0f, 4f), new Vector2(220f), "5", 150f, purple, 10f);
        lose.objCircle = circle.GameObject;
    }
}
