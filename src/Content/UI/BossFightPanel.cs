using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The fight screen's widgets on the canvas. For now the booster countdown bar: a pill under the top bar
/// whose cyan fill runs down while a booster lasts, with the booster's icon at its left end. The panel stays
/// on; the bar shows only while a countdown runs. Each level's <see cref="Popup_BossFight"/> takes the widgets
/// through <see cref="Wire"/>.
/// </summary>
internal static class BossFightPanel
{
    public const string PanelName = "BossFight";
    public const string BarPath = PanelName + "/Booster";
    public static readonly Color BarColor = Color.FromHex("#3FE0FF");

    public static UiRect Build(UiRect root)
    {
        var panel = Panel(root, PanelName);
        var bar = Rect(panel, "Booster", Top, new Vector2(30f, -250f), new Vector2(560f, 110f));
        Image(bar, "Back", Center, new Vector2(20f, 0f), new Vector2(500f, 60f), UiStyle.InkSoft, UiSprite.Rounded(30f));
        var fill = Image(bar, "Fill", Center, new Vector2(20f, 0f), new Vector2(484f, 44f), BarColor, UiSprite.Rounded(22f));
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 1f;
        Image(bar, "IconBack", Center, new Vector2(-240f, 0f), new Vector2(110f), UiStyle.Gold, UiSprite.Circle).OutlineWidth = 6f;
        Icon(bar, "Icon", UiShape.Star, Center, new Vector2(-240f, 0f), 72f, UiStyle.White);
        bar.AddComponent<HPBar>().imgHp = fill;
        bar.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>Points a level's fight screen at the canvas widgets; icon 4 is the one every booster shows.</summary>
    public static void Wire(UiSystem ui, Popup_BossFight screen)
    {
        screen.objPanel = ui.FindWidget(PanelName)?.GameObject;
        screen.barBooster = ui.FindWidget<HPBar>(BarPath);
        screen.imgIcon = ui.FindWidget<UiImage>(BarPath + "/Icon");
        var star = UiSprite.Icon(UiShape.Star);
        screen.sprIcon = [UiSprite.Icon(UiShape.Heart), UiSprite.Icon(UiShape.Coin), UiSprite.Icon(UiShape.Key), UiSprite.Icon(UiShape.Arrow), star];
    }
}
