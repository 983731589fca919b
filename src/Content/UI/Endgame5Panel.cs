using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The power duel's widgets: the duel panel (one tug bar, the runner's green pushing in from the left and
/// the opponent's red from the right, meeting where the push stands, and the tap area over the lower
/// screen) and the countdown panel (a gold ring round a big number). Each level's
/// <see cref="Popup_Endgame5"/> takes them through <see cref="Wire"/>.
/// </summary>
internal static class Endgame5Panel
{
    public const string PanelName = "Endgame5";
    public const string DuelPath = PanelName + "/Duel";
    public const string BarPath = DuelPath + "/Bar";
    public const string TapAreaPath = DuelPath + "/TapArea";
    public const string CountdownPath = PanelName + "/Countdown";

    private const float BarWidth = 860f;

    public static UiRect Build(UiRect root)
    {
        var panel = Panel(root, PanelName);
        BuildDuel(panel);
        BuildCountdown(panel);
        panel.GameObject.SetActive(true);
        return panel;
    }

    private static void BuildDuel(UiRect panel)
    {
        var duel = Rect(panel, "Duel", Center, Vector2.Zero, new Vector2(1080f, 1920f));
        // The tap area comes first so the bar draws over it; it takes any press on the lower two thirds.
        var area = Rect(duel, "TapArea", Bottom, new Vector2(0f, 650f), new Vector2(1080f, 1300f));
        area.AddComponent<UiImage>().Color = UiStyle.White.WithAlpha(0f);
        area.AddComponent<UiButton>().OnClick.AddListener(Tap); // the canvas outlives the level: the tap goes to the level's duel

        var bar = Rect(duel, "Bar", Top, new Vector2(0f, -470f), new Vector2(1040f, 190f));
        var strip = Card(bar, "Strip", Center, Vector2.Zero, new Vector2(1040f, 150f), UiStyle.Ink.WithAlpha(0.7f), 40f);
        strip.OutlineColor = UiStyle.Ink;
        strip.OutlineWidth = 5f;
        var back = Image(bar, "Back", Center, Vector2.Zero, new Vector2(BarWidth, 76f), UiStyle.Ink, UiSprite.Rounded(38f));
        back.OutlineColor = UiStyle.White.WithAlpha(0.9f);
        back.OutlineWidth = 6f;
        Fill(bar, "Boss", BossFightPanel.BossColor, fromRight: true);
        Fill(bar, "Player", BossFightPanel.YouColor, fromRight: false);
        Image(bar, "Shine", Center, new Vector2(0f, 11f), new Vector2(BarWidth - 40f, 14f), UiStyle.White.WithAlpha(0.3f), UiSprite.Rounded(7f));
        // The middle line: a push past it is a push being won.
        Image(bar, "Middle", Center, Vector2.Zero, new Vector2(8f, 96f), UiStyle.White, UiSprite.Rounded(4f)).OutlineWidth = 3f;
        Badge(bar, "YouBadge", -BarWidth * 0.5f - 10f, UiStyle.Sky, UiShape.Heart);
        Badge(bar, "BossBadge", BarWidth * 0.5f + 10f, BossFightPanel.BossDark, UiShape.Star);
        Label(bar, "Title", Center, new Vector2(0f, 78f), new Vector2(600f, 70f), "PUSH!", 62f, UiStyle.Gold, UiStyle.OutlineLabel);
        duel.GameObject.SetActive(false);
    }

    private static void Fill(UiRect bar, string name, Color color, bool fromRight)
    {
        var fill = Image(bar, name, Center, Vector2.Zero, new Vector2(BarWidth - 18f, 58f), color, UiSprite.Rounded(29f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillOrigin = fromRight ? 1 : 0;
        fill.FillAmount = 0.5f;
    }

    private static void Badge(UiRect bar, string name, float x, Color color, UiShape icon)
    {
        var disc = Image(bar, name, Center, new Vector2(x, 0f), new Vector2(110f), color, UiSprite.Circle);
        disc.OutlineColor = UiStyle.Ink;
        disc.OutlineWidth = 7f;
        Icon(disc.Rect, "Icon", icon, Center, Vector2.Zero, 66f, UiStyle.White);
    }

    /// <summary>A dark disc with a gold ring round the number; the whole panel fades and shrinks away at the end.</summary>
    private static void BuildCountdown(UiRect panel)
    {
        var count = Rect(panel, "Countdown", Center, new Vector2(0f, 120f), new Vector2(420f));
        count.AddComponent<UiFadingGroup>();
        var disc = Image(count, "Disc", Center, Vector2.Zero, new Vector2(400f), UiStyle.Ink.WithAlpha(0.8f), UiSprite.Circle);
        disc.Shadow = true;
        disc.ShadowColor = UiStyle.Ink.WithAlpha(0.35f);
        Image(count, "Circle", Center, Vector2.Zero, new Vector2(400f), UiStyle.Gold, UiSprite.Ring(26f));
        Label(count, "Cooldown", Center, new Vector2(0f, 6f), new Vector2(360f, 300f), "3", 240f, UiStyle.White, UiStyle.OutlineTitle);
        count.GameObject.SetActive(false);
    }

    /// <summary>Points a level's duel screen at the canvas widgets.</summary>
    public static void Wire(UiSystem ui, Popup_Endgame5 duel)
    {
        duel.objPanel = ui.FindWidget(DuelPath)?.GameObject;
        duel.player = ui.FindWidget<UiImage>(BarPath + "/Player");
        duel.boss = ui.FindWidget<UiImage>(BarPath + "/Boss");
        duel.circle = ui.FindWidget<UiImage>(CountdownPath + "/Circle");
        duel.cooldown = ui.FindWidget<UiText>(CountdownPath + "/Cooldown");
        duel.group = ui.FindWidget<UiFadingGroup>(CountdownPath);
        duel.youBadge = ui.FindWidget(BarPath + "/YouBadge");
    }

    private static readonly Action Tap = () => Popup_Endgame5.Ins?.OnClick();
}
