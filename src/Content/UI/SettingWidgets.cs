using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The rows of the settings popup: a caption on the left and its control on the right, each control at least
/// 120 canvas units tall so a thumb (or a mouse) finds it.
/// </summary>
internal static class SettingWidgets
{
    public const float RowHeight = 130f;
    public const float RowWidth = 880f;
    public const float SliderWidth = 320f;
    private const float CaptionX = -440f; // the captions' left edge on the card's centre line

    /// <summary>A row's caption, dark on the paper card, left-aligned.</summary>
    public static UiText Caption(UiRect page, string name, float y, string text, float width = 400f, float fontSize = 50f) =>
        Label(page, name, Top, new Vector2(CaptionX + width * 0.5f, y), new Vector2(width, RowHeight), text, fontSize,
            UiStyle.TextDark, 0f, UiHorizontalAlign.Left);

    /// <summary>
    /// An on/off switch at the right of a row: the button's second child ("State") holds the ON picture first
    /// and the OFF picture second, as <c>SwitchLook</c> expects.
    /// </summary>
    public static UiRect Switch(UiRect page, string name, float y, string caption, Action onClick)
    {
        Caption(page, "Lbl" + name, y, caption, 560f);
        var button = Button(page, name, ButtonKind.Grey, Top, new Vector2(RowWidth * 0.5f - 120f, y), new Vector2(240f, RowHeight),
            onClick: onClick);
        var states = button.Rect.CreateChild("State");
        states.Stretch(bottom: 13f);
        StatePicture(states, "On", "ON", ButtonKind.Green);
        StatePicture(states, "Off", "OFF", ButtonKind.Grey);
        return button.Rect;
    }

    private static void StatePicture(UiRect states, string name, string text, ButtonKind kind)
    {
        var (face, _) = UiStyle.Colors(kind);
        var picture = Image(states, name, Center, Vector2.Zero, new Vector2(240f, RowHeight - 13f), face, UiSprite.Rounded(52f));
        picture.Rect.Stretch();
        Label(picture.Rect, "Caption", Center, new Vector2(0f, 2f), new Vector2(220f, 110f), text, 60f);
    }

    /// <summary>A row with a caption, a slider from 0 to 1 and the value's text at the right end.</summary>
    public static (UiSlider slider, UiText value) Slider(UiRect page, string name, float y, string caption)
    {
        Caption(page, "Lbl" + name, y, caption, 420f, 44f);
        var rect = Rect(page, name, Top, new Vector2(135f, y), new Vector2(SliderWidth, RowHeight));
        var slider = rect.AddComponent<UiSlider>();

        var track = Image(rect, "Track", Center, Vector2.Zero, new Vector2(SliderWidth, 36f), UiStyle.Ink.WithAlpha(0.15f), UiSprite.Rounded(18f));
        var (sky, _) = UiStyle.Colors(ButtonKind.Blue);
        var fill = Image(track.Rect, "Fill", Center, Vector2.Zero, Vector2.Zero, sky, UiSprite.Rounded(18f));
        var handle = Image(track.Rect, "Handle", Center, Vector2.Zero, new Vector2(76f, 56f), UiStyle.White, UiSprite.Circle);
        handle.OutlineColor = UiStyle.Ink;
        handle.OutlineWidth = 6f;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;

        var value = Label(page, "Txt" + name[6..], Top, new Vector2(RowWidth * 0.5f - 50f, y), new Vector2(110f, RowHeight), "", 44f,
            UiStyle.TextDark, 0f);
        return (slider, value);
    }

    /// <summary>A square check box (a toggle) with its caption to the right.</summary>
    public static UiToggle CheckBox(UiRect parent, string name, Vector2 pos, string caption)
    {
        var box = Image(parent, name, Center, pos, new Vector2(RowHeight), UiStyle.White, UiSprite.Rounded(28f));
        box.OutlineColor = UiStyle.Ink;
        box.OutlineWidth = 6f;
        var toggle = box.Rect.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        toggle.Check = Icon(box.Rect, "Check", UiShape.Check, Center, Vector2.Zero, 92f, UiStyle.Colors(ButtonKind.Green).face);
        Label(parent, "Lbl" + name, Center, pos + new Vector2(RowHeight * 0.5f + 110f, 0f), new Vector2(200f, RowHeight), caption, 44f,
            UiStyle.TextDark, 0f, UiHorizontalAlign.Left);
        return toggle;
    }
}
