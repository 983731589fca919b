using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The rating prompt: five stars (each lights the ones before it), OK once a star is chosen.</summary>
internal static class RatePanel
{
    public const int Stars = 5;

    public static Popup_Rate Build(UiRect root)
    {
        var panel = Panel(root, "Rate");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(panel, "Bg", UiStyle.Dim);
        var rate = panel.AddComponent<Popup_Rate>();

        var card = TitledCard.Build(panel, "Card", Center, new Vector2(0f, 40f), new Vector2(900f, 820f), "RATE US", ButtonKind.Purple);
        var c = card.Rect;
        Button(c, "BtnClose", ButtonKind.Red, TopRight, new Vector2(-20f, -20f), new Vector2(124f), icon: UiShape.Cross, onClick: rate.Close);
        Label(c, "TxtMessage", Top, new Vector2(0f, -230f), new Vector2(800f, 120f), "DO YOU LIKE THE GAME?", 56f, UiStyle.TextDark, 0f);

        rate.lstStar = new UiRect[Stars];
        for (int i = 0; i < Stars; i++)
        {
            int index = i;
            // The unlit star is the node's own picture; its first child, the gold star, lies over it when lit.
            var star = Image(c, "Star" + (i + 1), Top, new Vector2((i - 2) * 160f, -410f), new Vector2(150f), UiStyle.Ink.WithAlpha(0.18f),
                UiSprite.Icon(UiShape.Star));
            Icon(star.Rect, "Lit", UiShape.Star, Center, Vector2.Zero, 150f, UiStyle.Gold);
            var button = star.Rect.AddComponent<UiButton>();
            button.OnClick.AddListener(() => rate.SelectStar(index));
            rate.lstStar[i] = star.Rect;
        }

        rate.btnOk = Button(c, "BtnOk", ButtonKind.Green, Bottom, new Vector2(0f, 140f), new Vector2(440f, UiStyle.ButtonHeight), "OK", 80f,
            onClick: rate.BtnOk);
        rate.Init();
        return rate;
    }
}
