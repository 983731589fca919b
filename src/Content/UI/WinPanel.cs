using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The win screen: a turning star burst, the card with what the run brought, and NEXT.</summary>
internal static class WinPanel
{
    public static Popup_Win Build(UiRect root)
    {
        var panel = Panel(root, "Win");
        var win = panel.AddComponent<Popup_Win>();
        Backdrop(panel, "Dim", UiStyle.Dim);
        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 200f), 1200f, UiStyle.Gold.WithAlpha(0.5f), outline: false);
        burst.Rect.AddComponent<UiSpin>().speed = 15f;

        var card = Card(panel, "Card", Center, new Vector2(0f, 130f), new Vector2(840f, 700f), UiStyle.Paper);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        PopIn(card.Rect);
        var c = card.Rect;
        Ribbon(c, "VICTORY!", ButtonKind.Orange);
        win.txtLevel = Label(c, "TxtLevel", Top, new Vector2(0f, -150f), new Vector2(700f, 70f), "LEVEL 1", 48f, UiStyle.TextMuted, 0f);
        win.txtCollectGold = Row(c, "Gold", 0, UiShape.Coin, UiStyle.Gold);
        win.txtEnergy = Row(c, "Energy", 1, UiShape.Heart, UiStyle.Colors(ButtonKind.Red).face);
        win.txtKey = Row(c, "Key", 2, UiShape.Key, UiStyle.Gold);

        var next = Button(panel, "BtnNext", ButtonKind.Green, Center, new Vector2(0f, -420f), new Vector2(560f, UiStyle.BigButtonHeight),
            "NEXT", 92f, onClick: win.CollectNormal);
        PopIn(next.Rect);
        win.btnNext = next.GameObject;
        win.objBlockInput = InputBlocker(panel, "Block");
        return win;
    }

    /// <summary>The coloured banner across the top of a result card.</summary>
    public static void Ribbon(UiRect card, string title, ButtonKind kind)
    {
        var (face, lip) = UiStyle.Colors(kind);
        var ribbon = Image(card, "Ribbon", Top, new Vector2(0f, 10f), new Vector2(720f, 150f), face, UiSprite.Rounded(50f));
        ribbon.Shadow = true;
        ribbon.ShadowColor = lip;
        ribbon.ShadowOffset = new Vector2(0f, -12f);
        ribbon.ShadowSoftness = 2f;
        ribbon.OutlineColor = UiStyle.Ink;
        ribbon.OutlineWidth = 6f;
        Label(ribbon.Rect, "TxtTitle", Center, new Vector2(0f, 4f), new Vector2(700f, 150f), title, 84f, outline: 9f);
    }

    private static UiText Row(UiRect card, string name, int index, UiShape shape, Color iconColor)
    {
        var row = Image(card, "Row" + name, Top, new Vector2(0f, -280f - index * 140f), new Vector2(640f, 116f),
            UiStyle.Ink.WithAlpha(0.07f), UiSprite.Rounded(58f));
        Icon(row.Rect, "Icon", shape, Center, new Vector2(-220f, 0f), 92f, iconColor);
        return Label(card, "Txt" + name, Top, new Vector2(40f, -276f - index * 140f), new Vector2(460f, 116f), "0", 68f,
            UiStyle.TextDark, 0f);
    }
}
