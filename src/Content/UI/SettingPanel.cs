/*
 * Builds the node tree of the settings popup and wires its controls to four components:
 * Popup_Setting on the panel, and SettingPages, PlayerSettingsControls and popup_mkt on the card.
 * Each component is added before the controls whose handlers call it, and the rects, marks and
 * sliders that come back are then stored in its fields. No saved value is read or written here; a
 * click goes straight to a component's method. Pages with their tab marks, and scale buttons with
 * their ticks, are matched by array index, so their orders must stay in step.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Settings;
using static RunBrawl.Content.UI.SettingWidgets;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The settings popup over any screen: a card with two tabs. SOUND holds the profile's vibration, sound and
/// music switches and the volume and steering sliders; SCREEN holds the window and comfort switches, the render
/// scale, RATE US and, in marketing builds, the recording panel.
/// </summary>
internal static class SettingPanel
{
    /// <summary>
    /// Offsets from the card's top edge to each row's centre, shared by both pages. The step is 165
    /// and a row is 130 tall, which leaves 35 units between rows. SOUND fills all six; SCREEN uses
    /// the first five and the recording row takes the sixth.
    /// </summary>
    private static readonly float[] Rows = [-380f, -545f, -710f, -875f, -1040f, -1205f];

    public static Popup_Setting Build(UiRect root)
    {
        var panel = Panel(root, "Setting");
        panel.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(panel, "Bg", UiStyle.Dim);
        var setting = panel.AddComponent<Popup_Setting>();

        var card = TitledCard.Build(panel, "Card", Center, new Vector2(0f, 40f), new Vector2(960f, 1440f), "SETTINGS", ButtonKind.Blue);
        var c = card.Rect;
        Button(c, "BtnClose", ButtonKind.Red, TopRight, new Vector2(-20f, -20f), new Vector2(124f), icon: UiShape.Cross, onClick: setting.Close);

        var pages = c.AddComponent<SettingPages>();
        var sound = Page(c, "Sound");
        var screen = Page(c, "Screen");
        // The order here fixes the numbers the tabs pass to Show: 0 is SOUND, 1 is SCREEN. A new
        // page needs its mark at the same index in tabMarks.
        pages.pages = [sound.GameObject, screen.GameObject];
        pages.tabMarks = [Tab(c, "TabSound", -225f, "SOUND", () => pages.Show(0)), Tab(c, "TabScreen", 225f, "SCREEN", () => pages.Show(1))];

        setting.transVibra = Switch(sound, "BtnVibra", Rows[0], "VIBRATION", setting.SwitchVibra);
        setting.transSound = Switch(sound, "BtnSound", Rows[1], "SOUND", setting.SwitchSound);
        setting.transMusic = Switch(sound, "BtnMusic", Rows[2], "MUSIC", setting.SwitchMusic);

        // The slider names below need a six-letter prefix, because Slider cuts six characters to
        // name the value text: "SliderMusic" gives "TxtMusic".
        var controls = c.AddComponent<PlayerSettingsControls>();
        (controls.sliderMusic, controls.txtMusic) = Slider(sound, "SliderMusic", Rows[3], "MUSIC VOLUME");
        (controls.sliderEffect, controls.txtEffect) = Slider(sound, "SliderEffect", Rows[4], "EFFECTS VOLUME");
        (controls.sliderSteer, controls.txtSteer) = Slider(sound, "SliderSteer", Rows[5], "STEERING");

        controls.transFullScreen = Switch(screen, "BtnFullScreen", Rows[0], "FULL SCREEN", controls.SwitchFullScreen);
        controls.scaleMarks = ScaleRow(screen, Rows[1], controls);
        controls.transReducedMotion = Switch(screen, "BtnReducedMotion", Rows[2], "REDUCED MOTION", controls.SwitchReducedMotion);
        controls.transLargeText = Switch(screen, "BtnLargeText", Rows[3], "LARGE TEXT", controls.SwitchLargeText);
        // The canvas manager is looked up at the click, not while building; if there is none, only
        // the click sound plays.
        Button(screen, "BtnRate", ButtonKind.Purple, Top, new Vector2(0f, Rows[4]), new Vector2(560f, RowHeight), "RATE US", 64f, UiShape.Heart,
            () => { UiSound.Click(); CanvasManager.Ins?.ShowRate(); });

        MarketingRow(root, c, screen);
        return setting;
    }

    private static UiRect Page(UiRect card, string name)
    {
        // Stretched over the card, so a row offset means the same height on either page.
        var page = card.CreateChild(name);
        page.Stretch();
        return page;
    }

    private static GameObject Tab(UiRect card, string name, float x, string caption, Action onClick)
    {
        // The tab spans 140 to 270 below the card's top and its bar ends at 299, just clear of the
        // first row, which starts at 315.
        var tab = Button(card, name, ButtonKind.Orange, Top, new Vector2(x, -205f), new Vector2(420f, RowHeight), caption, 60f, onClick: onClick);
        // The open page's tab wears a dark bar under it.
        var mark = Image(tab.Rect, "Chosen", Bottom, new Vector2(0f, -22f), new Vector2(300f, 14f), UiStyle.Ink, UiSprite.Rounded(7f));
        return mark.GameObject;
    }

    /// <summary>
    /// Button centres fall at 31, 149, 267 and 385. The last one ends at 440, half of RowWidth and
    /// level with the switches' right edge; the first starts at -24, clear of the caption, which
    /// ends at -40.
    /// </summary>
    private static GameObject[] ScaleRow(UiRect page, float y, PlayerSettingsControls controls)
    {
        Caption(page, "LblScale", y, "RENDER SCALE", 400f, 44f);
        // Paired by index with PlayerSettings.RenderScales, which needs at least as many entries
        // or naming the buttons throws.
        string[] captions = ["AUTO", "100%", "75%", "50%"];
        var marks = new GameObject[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each button
            // would call ChooseScale(4).
            int index = i;
            // Narrow but full height, so four fit beside the caption.
            var b = Button(page, "BtnScale" + PlayerSettings.RenderScales[i], ButtonKind.Blue, Top, new Vector2(31f + i * 118f, y),
                new Vector2(110f, RowHeight), captions[i], 34f, onClick: () => controls.ChooseScale(index));
            marks[i] = Icon(b.Rect, "Chosen", UiShape.Check, TopRight, new Vector2(-8f, -8f), 56f, UiStyle.Gold).GameObject;
        }
        return marks;
    }

    /// <summary>The recording panel, on the card so it reads its state each time the popup opens.</summary>
    private static void MarketingRow(UiRect root, UiRect card, UiRect page)
    {
        var mkt = card.AddComponent<popup_mkt>();
        // Reuses the root's fading group if it has one, so the canvas does not end up with two.
        mkt.canvas = root.GetComponent<UiFadingGroup>() ?? root.AddComponent<UiFadingGroup>();
        var row = Rect(page, "Mkt", Top, new Vector2(0f, Rows[5]), new Vector2(RowWidth, RowHeight));
        var bg = Image(row, "Bg", Center, Vector2.Zero, new Vector2(RowWidth + 20f, RowHeight + 20f), UiStyle.Ink.WithAlpha(0.08f), UiSprite.Rounded(30f));
        bg.Rect.Stretch(-10f, -10f, -10f, -10f);
        mkt.panel = row.GameObject;
        mkt.togUI = CheckBox(row, "TogUI", new Vector2(-375f, 0f), "UI");
        mkt.togNoAds = CheckBox(row, "TogNoAds", new Vector2(-60f, 0f), "NO ADS");
        Button(row, "BtnOk", ButtonKind.Green, Center, new Vector2(330f, 0f), new Vector2(200f, RowHeight), "OK", 64f, onClick: mkt.BtnOk);
    }
}
