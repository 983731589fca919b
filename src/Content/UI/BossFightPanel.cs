using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The fight screen's widgets on the canvas: the two life bars under the top bar ("YOU" on the left in
/// green, the boss on the right in red, draining towards the outer ends), the pulsing "TAP!" and "SWIPE"
/// hints above the banner, the bonus ring with its multiplier, the slap bar's place, the tap-to-charge
/// panel, and the booster countdown bar. The panel stays on; each part shows only when the fight screen's
/// operations say so. Each level's <see cref="Popup_BossFight"/> takes the widgets through <see cref="Wire"/>.
/// </summary>
internal static class BossFightPanel
{
    public const string PanelName = "BossFight";
    public const string BarPath = PanelName + "/Booster";
    public const string BarsPath = PanelName + "/Bars";
    public const string TapPath = PanelName + "/Tap";
    public const string SwipePath = PanelName + "/Swipe";
    public const string BonusPath = PanelName + "/Bonus";
    public const string SlapBarPath = PanelName + "/" + SlapBarPanel.Name;
    public const string ChargePath = PanelName + "/Charge";

    public static readonly Color BarColor = Color.FromHex("#3FE0FF");
    public static readonly Color YouColor = Color.FromHex("#5BD435");
    public static readonly Color BossColor = Color.FromHex("#FF4D5E");
    public static readonly Color BossDark = Color.FromHex("#B3122A");

    private const float LifeBarWidth = 430f;

    public static UiRect Build(UiRect root)
    {
        var panel = Panel(root, PanelName);
        BuildBooster(panel);
        BuildBars(panel);
        BuildTap(panel);
        BuildSwipe(panel);
        BuildBonus(panel);
        SlapBarPanel.Build(panel);
        BuildCharge(panel);
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>A pill under the top bar whose cyan fill runs down while a booster lasts, its icon at the left end.</summary>
    private static void BuildBooster(UiRect panel)
    {
        var bar = Rect(panel, "Booster", Top, new Vector2(30f, -250f), new Vector2(560f, 110f));
        Image(bar, "Back", Center, new Vector2(20f, 0f), new Vector2(500f, 60f), UiStyle.InkSoft, UiSprite.Rounded(30f));
        var fill = Image(bar, "Fill", Center, new Vector2(20f, 0f), new Vector2(484f, 44f), BarColor, UiSprite.Rounded(22f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 1f;
        Image(bar, "IconBack", Center, new Vector2(-240f, 0f), new Vector2(110f), UiStyle.Gold, UiSprite.Circle).OutlineWidth = 6f;
        Icon(bar, "Icon", UiShape.Star, Center, new Vector2(-240f, 0f), 72f, UiStyle.White);
        bar.AddComponent<HPBar>().imgHp = fill;
        bar.GameObject.SetActive(false);
    }

    /// <summary>Both life bars on one dark strip, a "VS" badge between them.</summary>
    private static void BuildBars(UiRect panel)
    {
        var bars = Rect(panel, "Bars", Top, new Vector2(0f, -255f), new Vector2(1040f, 190f));
        var strip = Card(bars, "Strip", Center, Vector2.Zero, new Vector2(1040f, 150f), UiStyle.Ink.WithAlpha(0.7f), 40f);
        strip.OutlineColor = UiStyle.Ink;
        strip.OutlineWidth = 5f;
        LifeBar(bars, "You", "YOU", -262f, YouColor, UiShape.Heart, UiStyle.Sky, fromRight: false);
        LifeBar(bars, "Boss", "BOSS", 262f, BossColor, UiShape.Star, BossDark, fromRight: true);
        var badge = Image(bars, "Vs", Center, Vector2.Zero, new Vector2(120f), UiStyle.Gold, UiSprite.Circle);
        badge.OutlineColor = UiStyle.Ink;
        badge.OutlineWidth = 7f;
        Label(badge.Rect, "Text", Center, new Vector2(0f, 2f), new Vector2(120f), "VS", 58f);
        bars.GameObject.SetActive(false);
    }

    // The name over the bar, the bar, and a round badge at the bar's outer end.
    private static void LifeBar(UiRect bars, string name, string caption, float x, Color fill, UiShape icon, Color badgeColor, bool fromRight)
    {
        var side = Rect(bars, name, Center, new Vector2(x, 0f), new Vector2(LifeBarWidth + 40f, 170f));
        float outer = fromRight ? 1f : -1f;
        Label(side, "Name", Center, new Vector2(-outer * 20f, 38f), new Vector2(LifeBarWidth - 40f, 64f), caption, 54f,
            fromRight ? BossColor : UiStyle.White, UiStyle.OutlineLabel, fromRight ? UiHorizontalAlign.Right : UiHorizontalAlign.Left);
        var back = Image(side, "Back", Center, new Vector2(0f, -24f), new Vector2(LifeBarWidth, 58f), UiStyle.Ink, UiSprite.Rounded(29f));
        back.OutlineColor = UiStyle.White.WithAlpha(0.9f);
        back.OutlineWidth = 5f;
        var trail = Image(side, "Trail", Center, new Vector2(0f, -24f), new Vector2(LifeBarWidth - 16f, 42f), UiStyle.Paper, UiSprite.Rounded(21f));
        var bar = Image(side, "Fill", Center, new Vector2(0f, -24f), new Vector2(LifeBarWidth - 16f, 42f), fill, UiSprite.Rounded(21f));
        foreach (var image in (UiImage[])[trail, bar])
        {
            image.FillMethod = UiFillMethod.Horizontal;
            image.FillOrigin = fromRight ? 1 : 0; // each bar drains towards its own end of the strip
            image.FillAmount = 1f;
        }
        Image(side, "Shine", Center, new Vector2(0f, -15f), new Vector2(LifeBarWidth - 40f, 12f), UiStyle.White.WithAlpha(0.3f), UiSprite.Rounded(6f));
        var disc = Image(side, "Badge", Center, new Vector2(outer * (LifeBarWidth * 0.5f + 4f), -24f), new Vector2(96f), badgeColor, UiSprite.Circle);
        disc.OutlineColor = UiStyle.Ink;
        disc.OutlineWidth = 6f;
        Icon(disc.Rect, "Icon", icon, Center, Vector2.Zero, 58f, UiStyle.White);
        var hp = side.AddComponent<HPBar>();
        (hp.imgHp, hp.imgTrail) = (bar, trail);
    }

    /// <summary>"TAP!" over a pressing finger-tip circle and the ring it sends out.</summary>
    private static void BuildTap(UiRect panel)
    {
        var tap = Rect(panel, "Tap", Bottom, new Vector2(0f, 560f), new Vector2(600f, 560f));
        var ring = Image(tap, "Ring", Center, new Vector2(0f, -60f), new Vector2(220f), UiStyle.White.WithAlpha(0.85f), UiSprite.Ring(14f));
        var ringPulse = ring.Rect.AddComponent<UiPulse>();
        (ringPulse.rate, ringPulse.amount, ringPulse.fade) = (1.4f, 0.9f, true);
        var dot = Image(tap, "Dot", Center, new Vector2(0f, -60f), new Vector2(150f), UiStyle.White, UiSprite.Circle);
        dot.OutlineColor = UiStyle.Ink;
        dot.OutlineWidth = 8f;
        dot.Shadow = true;
        dot.ShadowColor = UiStyle.Ink.WithAlpha(0.35f);
        var dotPulse = dot.Rect.AddComponent<UiPulse>();
        (dotPulse.rate, dotPulse.amount) = (2.8f, -0.14f);
        Image(dot.Rect, "Core", Center, Vector2.Zero, new Vector2(70f), UiStyle.Gold, UiSprite.Circle);
        var label = Label(tap, "Label", Center, new Vector2(0f, 150f), new Vector2(600f, 170f), "TAP!", 150f, UiStyle.Gold, UiStyle.OutlineTitle);
        var labelPulse = label.Rect.AddComponent<UiPulse>();
        (labelPulse.rate, labelPulse.amount) = (2.8f, 0.1f);
        tap.GameObject.SetActive(false);
    }

    /// <summary>"SWIPE" between two arrows that sway outwards.</summary>
    private static void BuildSwipe(UiRect panel)
    {
        var swipe = Rect(panel, "Swipe", Bottom, new Vector2(0f, 560f), new Vector2(1000f, 300f));
        Label(swipe, "Label", Center, new Vector2(0f, 0f), new Vector2(520f, 160f), "SWIPE", 130f, UiStyle.White, UiStyle.OutlineTitle);
        foreach (var (name, x) in new[] { ("ArrowLeft", -370f), ("ArrowRight", 370f) })
        {
            var arrow = Icon(swipe, name, UiShape.Arrow, Center, new Vector2(x, 0f), 150f, UiStyle.Gold);
            if (x < 0f) arrow.Rect.Rotation = 180f;
            var pulse = arrow.Rect.AddComponent<UiPulse>();
            (pulse.rate, pulse.amount, pulse.sway) = (1.6f, 0.08f, x < 0f ? -36f : 36f);
        }
        swipe.GameObject.SetActive(false);
    }

    /// <summary>The bonus: a gold timer ring around the multiplier, "BONUS" under it.</summary>
    private static void BuildBonus(UiRect panel)
    {
        var bonus = Rect(panel, "Bonus", Top, new Vector2(0f, -380f), new Vector2(300f, 360f));
        var back = Image(bonus, "Back", Center, new Vector2(0f, 30f), new Vector2(250f), UiStyle.Ink.WithAlpha(0.75f), UiSprite.Circle);
        back.Shadow = true;
        back.ShadowColor = UiStyle.Ink.WithAlpha(0.35f);
        Image(bonus, "Track", Center, new Vector2(0f, 30f), new Vector2(250f), UiStyle.White.WithAlpha(0.2f), UiSprite.Ring(24f));
        var ring = Image(bonus, "Ring", Center, new Vector2(0f, 30f), new Vector2(250f), UiStyle.Gold, UiSprite.Ring(24f));
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 1f;
        Label(bonus, "TxtTime", Center, new Vector2(0f, 34f), new Vector2(210f, 110f), "x1.6", 84f, UiStyle.Gold, 9f);
        Label(bonus, "Title", Center, new Vector2(0f, -135f), new Vector2(300f, 70f), "BONUS", 56f);
        bonus.GameObject.SetActive(false);
    }

    /// <summary>Tap-to-charge: a card over the banner with a gold bar that fills with every tap.</summary>
    private static void BuildCharge(UiRect panel)
    {
        var charge = Card(panel, "Charge", Bottom, new Vector2(0f, 420f), new Vector2(900f, 280f), UiStyle.Ink.WithAlpha(0.8f), 48f);
        charge.OutlineColor = UiStyle.Ink;
        charge.OutlineWidth = 6f;
        var rect = charge.Rect;
        Label(rect, "Title", Center, new Vector2(0f, 70f), new Vector2(860f, 100f), "TAP TO CHARGE!", 76f, UiStyle.Gold, 9f);
        Image(rect, "Track", Center, new Vector2(0f, -50f), new Vector2(780f, 76f), UiStyle.Ink, UiSprite.Rounded(38f)).OutlineWidth = 5f;
        var fill = Image(rect, "Fill", Center, new Vector2(0f, -50f), new Vector2(760f, 58f), UiStyle.Gold, UiSprite.Rounded(29f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        rect.AddComponent<ScreenAttackBoss>().imgFill = fill;
        rect.GameObject.SetActive(false);
    }

    /// <summary>Points a level's fight screen at the canvas widgets; icon 4 is the one every booster shows.</summary>
    public static void Wire(UiSystem ui, Popup_BossFight screen)
    {
        screen.objPanel = ui.FindWidget(PanelName)?.GameObject;
        screen.barBooster = ui.FindWidget<HPBar>(BarPath);
        screen.imgIcon = ui.FindWidget<UiImage>(BarPath + "/Icon");
        var star = UiSprite.Icon(UiShape.Star);
        screen.sprIcon = [UiSprite.Icon(UiShape.Heart), UiSprite.Icon(UiShape.Coin), UiSprite.Icon(UiShape.Key), UiSprite.Icon(UiShape.Arrow), star];
        screen.objContent = ui.FindWidget(BarsPath)?.GameObject;
        screen.hpYou = ui.FindWidget<HPBar>(BarsPath + "/You");
        screen.hpBoss = ui.FindWidget<HPBar>(BarsPath + "/Boss");
        screen.objTap = ui.FindWidget(TapPath)?.GameObject;
        screen.objSwipe = ui.FindWidget(SwipePath)?.GameObject;
        screen.objSafetyBox = ui.FindWidget(BonusPath)?.GameObject;
        screen.imgTime = ui.FindWidget<UiImage>(BonusPath + "/Ring");
        screen.txtTime = ui.FindWidget<UiText>(BonusPath + "/TxtTime");
        screen.objBarSlap = ui.FindWidget(SlapBarPath)?.GameObject;
        screen.screenAtkBoss = ui.FindWidget<ScreenAttackBoss>(ChargePath);
    }
}
