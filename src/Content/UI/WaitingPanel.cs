using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The overlay while an ad is fetched: a dim, a turning ring and a word of why.</summary>
internal static class WaitingPanel
{
    public static UiRect Build(UiRect root)
    {
        var panel = Panel(root, "Waiting");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(panel, "Dim", UiStyle.Dim);
        var ring = Image(panel, "Spinner", Center, new Vector2(0f, 60f), new Vector2(180f), UiStyle.White, UiSprite.Ring(24f));
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillAmount = 0.72f;
        ring.Rect.AddComponent<UiSpin>();
        Label(panel, "TxtWaiting", Center, new Vector2(0f, -110f), new Vector2(900f, 90f), "LOADING AD...", 60f);
        return panel;
    }
}
