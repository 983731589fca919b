using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// A titled card with a close button, standing in for the screens that arrive later (shop, settings,
/// rating, chests) so the router has a real panel to open.
/// </summary>
internal static class PlaceholderPanel
{
    public static UiRect Build(UiRect root, string name, string title, UiShape shape, ButtonKind kind, bool dim, Action onClose)
    {
        var panel = Panel(root, name);
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(panel, "Bg", dim ? UiStyle.Dim : UiStyle.Sky);

        var card = Card(panel, "Card", Center, new Vector2(0f, 40f), new Vector2(840f, 760f), UiStyle.Paper);
        card.OutlineColor = UiStyle.Ink;
        card.OutlineWidth = 6f;
        PopIn(card.Rect);
        var c = card.Rect;
        WinPanel.Ribbon(c, title, kind);
        var (face, _) = UiStyle.Colors(kind);
        var badge = Image(c, "Badge", Center, new Vector2(0f, 20f), new Vector2(240f), face, UiSprite.Circle);
        badge.OutlineColor = UiStyle.Ink;
        badge.OutlineWidth = 6f;
        Icon(badge.Rect, "Icon", shape, Center, Vector2.Zero, 140f, UiStyle.White);
        Label(c, "TxtMessage", Bottom, new Vector2(0f, 130f), new Vector2(760f, 80f), "COMING SOON", 56f, UiStyle.TextMuted, 0f);

        var close = Button(c, "BtnClose", ButtonKind.Red, TopRight, new Vector2(-20f, -20f), new Vector2(124f),
            icon: UiShape.Cross, onClick: onClose);
        _ = close;
        return panel;
    }
}
