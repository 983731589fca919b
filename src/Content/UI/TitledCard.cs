using System.Numerics;
using RunBrawl.Engine.UI;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The paper card of the popups and result screens: ink outline, a pop-in, a coloured banner across its top.</summary>
internal static class TitledCard
{
    public static UiImage Build(UiRect parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string title, ButtonKind kind)
    {
        var card = Card(parent, name, anchor, pos, size, UiStyle.Paper);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        PopIn(card.Rect);
        Ribbon(card.Rect, title, kind);
        return card;
    }

    /// <summary>The coloured banner across the top of a card.</summary>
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
}
