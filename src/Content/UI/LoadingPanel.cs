/*
 * Builds the loading screen back to front, since later siblings draw over earlier ones: sky and
 * hills, then the burst, the title and the bar. The label, fill and fading group are handed to
 * Popup_Loading at the end, so it has what it needs to show progress and fade the whole panel.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The start-up screen: sky, hills, the game's name on a star burst, and the progress bar with its percentage.</summary>
internal static class LoadingPanel
{
    public static Popup_Loading Build(UiRect root)
    {
        var panel = Panel(root, "Loading");
        var group = panel.AddComponent<UiFadingGroup>();
        // Presses stop here instead of reaching the widgets beneath.
        group.BlocksInput = true;

        Backdrop(panel, "Bg", UiStyle.Sky);
        Image(panel, "Glow", Center, new Vector2(0f, 300f), new Vector2(1500f), UiStyle.SkyLight.WithAlpha(0.45f), UiSprite.Circle);
        Image(panel, "Bubble1", TopLeft, new Vector2(150f, -250f), new Vector2(200f), UiStyle.White.WithAlpha(0.16f), UiSprite.Circle);
        Image(panel, "Bubble2", TopRight, new Vector2(-170f, -470f), new Vector2(120f), UiStyle.White.WithAlpha(0.16f), UiSprite.Circle);
        Image(panel, "Bubble3", TopLeft, new Vector2(250f, -700f), new Vector2(70f), UiStyle.White.WithAlpha(0.2f), UiSprite.Circle);
        // Stretched circles sunk past the bottom edge, so only their tops show: this one is
        // centred at 170 and 760 high, spanning -210 to 550.
        Image(panel, "HillBack", Bottom, new Vector2(-330f, 170f), new Vector2(1400f, 760f), UiStyle.GrassDark, UiSprite.Circle);
        Image(panel, "HillFront", Bottom, new Vector2(380f, 60f), new Vector2(1600f, 700f), UiStyle.Grass, UiSprite.Circle);

        var burst = Icon(panel, "Burst", UiShape.Star, Center, new Vector2(0f, 330f), 820f, UiStyle.Gold, outline: false);
        burst.Rect.Rotation = -8f;
        var spin = burst.Rect.AddComponent<UiSpin>();
        spin.speed = -12f;

        // The same text in ink, 18 units below the title and built first so it lies behind. Text,
        // size and rotation must match the title's.
        var shadow = Label(panel, "TitleShadow", Center, new Vector2(0f, 282f), new Vector2(1040f, 260f), "RunBrawl", 196f,
            UiStyle.Ink, UiStyle.OutlineTitle);
        shadow.Rect.Rotation = 5f;
        var title = Label(panel, "Title", Center, new Vector2(0f, 300f), new Vector2(1040f, 260f), "RunBrawl", 196f,
            UiStyle.White, UiStyle.OutlineTitle);
        title.Rect.Rotation = 5f;
        Label(panel, "Tagline", Center, new Vector2(0f, 80f), new Vector2(1000f, 90f), "RUN \u00B7 DODGE \u00B7 BRAWL", 56f, UiStyle.Gold);

        var text = Label(panel, "TxtLoading", Bottom, new Vector2(0f, 450f), new Vector2(400f, 110f), "", 80f);
        var bar = Image(panel, "Bar", Bottom, new Vector2(0f, 340f), new Vector2(800f, 80f), UiStyle.InkSoft, UiSprite.Rounded(40f));
        bar.OutlineColor = UiStyle.White;
        bar.OutlineWidth = 6f;
        // A sibling of the bar, not its child, so both positions must change together. At 772 by
        // 52 inside 800 by 80, it leaves a 14-unit rim all round.
        var fill = Image(panel, "Fill", Bottom, new Vector2(0f, 340f), new Vector2(772f, 52f), UiStyle.Gold, UiSprite.Rounded(26f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        Label(panel, "TxtHint", Bottom, new Vector2(0f, 230f), new Vector2(900f, 70f), "DRAG TO STEER \u00B7 TAP TO FIGHT", 40f,
            UiStyle.White, 5f);

        var loading = panel.AddComponent<Popup_Loading>();
        loading.txtLoading = text;
        loading.fill = fill;
        loading.group = group;
        return loading;
    }
}
