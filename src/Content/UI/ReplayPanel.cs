using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Replay;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The lose screen's WATCH button and the strip shown over the world while the replay plays: a "REPLAY"
/// pill with the speed at the top, the skip hint at the bottom, and no backdrop, so the 3D view stays clear.
/// </summary>
internal static class ReplayPanel
{
    public static ReplayOffer Build(UiRect root, UiRect losePanel)
    {
        var offer = losePanel.AddComponent<ReplayOffer>();
        offer.group = losePanel.GameObject.GetComponent<UiFadingGroup>() ?? losePanel.AddComponent<UiFadingGroup>();
        var watch = Button(losePanel, "BtnWatch", ButtonKind.Blue, TopRight, new Vector2(-190f, -UiStyle.TopBarY), new Vector2(330f, 130f),
            "WATCH", 50f, UiShape.Play, offer.BtnWatch);
        offer.btnWatch = watch.GameObject;

        var strip = Panel(root, "Replay");
        var pill = Pill(strip, "Title", Top, new Vector2(0f, -UiStyle.TopBarY - 40f), new Vector2(600f, 130f));
        pill.Color = UiStyle.Ink.WithAlpha(0.75f);
        Icon(pill.Rect, "Icon", UiShape.Play, Center, new Vector2(-220f, 0f), 70f, UiStyle.White);
        Label(pill.Rect, "TxtTitle", Center, new Vector2(-10f, 2f), new Vector2(260f, 110f), "REPLAY", 64f);
        Label(pill.Rect, "TxtSpeed", Center, new Vector2(190f, 2f), new Vector2(130f, 110f), "0.3x", 48f, UiStyle.Gold);
        Label(strip, "TxtSkip", Bottom, new Vector2(0f, 260f), new Vector2(800f, 90f), "TAP TO SKIP", 48f);
        offer.objReplay = strip.GameObject;
        return offer;
    }
}
