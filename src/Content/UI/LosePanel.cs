using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The lose screen: the card with the level and a retry.</summary>
internal static class LosePanel
{
    public static Popup_Lose Build(UiRect root)
    {
        var panel = Panel(root, "Lose");
        var lose = panel.AddComponent<Popup_Lose>();
        Backdrop(panel, "Dim", UiStyle.Dim);

        var card = Card(panel, "Card", Center, new Vector2(0f, 110f), new Vector2(840f, 700f), UiStyle.Paper);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        PopIn(card.Rect);
        var c = card.Rect;
        WinPanel.Ribbon(c, "OUCH!", ButtonKind.Red);
        lose.txtLevel = Label(c, "TxtLevel", Top, new Vector2(0f, -150f), new Vector2(700f, 70f), "LEVEL 1", 48f, UiStyle.TextMuted, 0f);
        var face = Image(c, "Badge", Center, new Vector2(0f, -20f), new Vector2(220f), UiStyle.Colors(ButtonKind.Red).face, UiSprite.Circle);
        face.OutlineColor = UiStyle.Ink;
        face.OutlineWidth = 6f;
        Icon(face.Rect, "Icon", UiShape.Cross, Center, Vector2.Zero, 120f, UiStyle.White);
        Label(c, "TxtMessage", Bottom, new Vector2(0f, 100f), new Vector2(760f, 80f), "YOU WERE KNOCKED OUT", 44f, UiStyle.TextDark, 0f);

        var retry = Button(panel, "BtnRetry", ButtonKind.Green, Center, new Vector2(0f, -430f), new Vector2(560f, UiStyle.BigButtonHeight),
            "RETRY", 92f, onClick: lose.ResetGame);
        PopIn(retry.Rect);
        lose.btnReset = retry.GameObject;
        lose.objBlockInput = InputBlocker(panel, "Block");
        return lose;
    }
}
