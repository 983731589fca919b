/*
 * Fills a UiSystem with a fixed set of widgets and hands it back to the caller, which has to draw
 * it. Build lays out the bar, eighteen cards and two buttons, using Image to place a rectangle
 * with a sprite and Label to centre outlined text on a parent. Offsets are measured from the
 * anchor with y upwards, so widgets on the top edge use negative values.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Desktop.TestScene;

/// <summary>
/// A full screen of widgets over the test scene (top bar, a grid of cards with icons, labels and fills, two big
/// buttons), so the frame-time benchmark measures the canvas as well as the meshes.
/// </summary>
internal static class TestCanvas
{
    private static readonly UiShape[] Icons = [UiShape.Coin, UiShape.Key, UiShape.Star, UiShape.Heart, UiShape.Gear, UiShape.Lock];

    public static UiSystem Build(EngineHost host)
    {
        var ui = host.AddSystem(new UiSystem());
        var bar = Image(ui.CreateWidget("TopBar"), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 130f), Color.FromHex("#2B1B54CC"), UiSprite.Rounded(60f));
        Label(bar.Rect, "LEVEL 12", new Vector2(0f, 0f), 64f);
        for (int i = 0; i < 18; i++)
        {
            int col = i % 3, row = i / 3;
            // Three columns 330 apart and six rows 210 apart leave gaps of 30 and 20 between
            // cards. Card 4 is column 1, row 1, at (0, -540).
            var card = Image(ui.CreateWidget("Card" + i), new Vector2(0.5f, 1f),
                new Vector2(-330f + col * 330f, -330f - row * 210f), new Vector2(300f, 190f), Color.FromHex("#FFF9F0E6"), UiSprite.Rounded(36f));
            card.Shadow = true;
            Image(card.Rect.CreateChild("Icon"), new Vector2(0.5f, 0.5f), new Vector2(-90f, 20f), new Vector2(90f), Color.FromHex("#FFC928"), UiSprite.Icon(Icons[i % Icons.Length]));
            Label(card.Rect, "x" + (i * 7 + 3), new Vector2(50f, 20f), 48f);
            var fill = Image(card.Rect.CreateChild("Fill"), new Vector2(0.5f, 0.5f), new Vector2(0f, -55f), new Vector2(240f, 30f), Color.FromHex("#5BD435"), UiSprite.Rounded(15f));
            fill.FillMethod = UiFillMethod.Horizontal;
            // Cycles through 0.2 to 1 so the bars differ: card 7 gives 3 / 5 = 0.6.
            fill.FillAmount = (i % 5 + 1) / 5f;
        }
        var play = Image(ui.CreateWidget("Play"), new Vector2(0.5f, 0f), new Vector2(-250f, 200f), new Vector2(440f, 170f), Color.FromHex("#5BD435"), UiSprite.Rounded(50f));
        // The button gets no click action; it is here for its drawing and layout cost.
        play.Rect.AddComponent<UiButton>();
        Label(play.Rect, "PLAY", Vector2.Zero, 90f);
        var ad = Image(ui.CreateWidget("Ad"), new Vector2(0.5f, 0f), new Vector2(250f, 200f), new Vector2(440f, 170f), Color.FromHex("#A45CF5"), UiSprite.Rounded(50f));
        ad.Rect.AddComponent<UiButton>();
        Label(ad.Rect, "FREE", Vector2.Zero, 90f);
        return ui;
    }

    private static UiImage Image(UiRect rect, Vector2 anchor, Vector2 position, Vector2 size, Color color, UiSprite sprite)
    {
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static void Label(UiRect parent, string text, Vector2 position, float size)
    {
        var rect = parent.CreateChild("Label");
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        // The box is taller than the font size, leaving room for the outline.
        rect.SizeDelta = new Vector2(400f, size * 1.4f);
        var label = rect.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.OutlineColor = Color.FromHex("#2B1B54");
        label.OutlineWidth = 6f;
    }
}
