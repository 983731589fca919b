/*
 * Checks that a UI screen in steady use allocates nothing. The test builds a screen with buttons,
 * a number text, a slider and a snapping strip, then drives it through a repeating 40-frame cycle
 * of a click, a slider drag and a strip drag. A 200-frame run warms it up before a 400-frame run
 * is measured. The click count and slider value at the end prove that the input reached the
 * controls, so the zero was not measured on an idle screen.
 */
using RunBrawl.Engine.Diagnostics;
using System.Numerics;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_presses_drags_and_counters_allocate_nothing()
    {
        var rig = new UiRig();
        var ui = rig.Ui;
        var screen = ui.CreateWidget("Home");
        screen.Stretch();
        screen.AddComponent<UiFadingGroup>().Alpha = 0.9f;
        var clicks = new Counter();
        for (int i = 0; i < 12; i++)
        {
            // Three columns 340 apart and four rows 200 apart. Btn4, the one clicked below, has
            // column 1 and row 1 and so sits at (540, 500).
            var b = rig.Button("Btn" + i, new Vector2(200 + (i % 3) * 340, 300 + (i / 3) * 200), new Vector2(300, 150), clicks, screen);
            b.GetComponent<UiImage>()!.Sprite = UiSprite.Rounded(30);
            b.GetComponent<UiImage>()!.Shadow = true;
            var label = b.Rect.CreateChild("Label").AddComponent<UiText>();
            label.Text = "Button";
            label.Rect.Stretch();
        }
        var gold = ui.CreateWidget("Gold", screen).AddComponent<UiText>();
        var slider = rig.Widget("Slider", new Vector2(540, 1200), new Vector2(800, 60), screen).AddComponent<UiSlider>();
        slider.FillRect = slider.Rect.CreateChild("Fill");
        slider.FillRect.AddComponent<UiImage>();
        var stripRect = rig.Widget("Strip", new Vector2(540, 1500), new Vector2(1000, 300), screen);
        var strip = stripRect.AddComponent<UiScrollStrip>();
        strip.Snap = true;
        var content = stripRect.CreateChild("Content");
        for (int i = 0; i < 8; i++)
        {
            var item = content.CreateChild("Item" + i);
            item.SizeDelta = new Vector2(250, 250);
            item.AddComponent<UiImage>().Sprite = UiSprite.Icon(UiShape.Star);
            item.AddComponent<UiButton>();
        }
        // Created last and stretched over the canvas, so the clicks and drags below must still
        // work with it in place.
        var overlay = ui.CreateWidget("Overlay");
        overlay.Stretch();
        overlay.AddComponent<UiFadingGroup>();

        var clicker = UiClicker.For(rig.Host);
        // Lives outside Run and keeps counting across runs, so the gold text gets a new number
        // each frame.
        long n = 0;
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                gold.SetNumber(n++);
                // One cycle is 40 frames, so a 400-frame run holds ten, each with one click on
                // Btn4.
                int phase = f % 40;
                if (phase == 0) clicker.Click("Home/Btn4");
                // The slider spans x 140 to 940. This drag ends at 700, which stands for (700 -
                // 140) / 800 = 0.7, well above the 0.3 checked at the end.
                if (phase == 10) rig.Host.Input.QueuePointerPress(ui.Canvas.CanvasToScreen(new Vector2(300, 1200)));
                if (phase is > 10 and < 20) rig.Host.Input.QueuePointerMove(ui.Canvas.CanvasToScreen(new Vector2(300 + phase * 20, 1200)));
                if (phase == 20) rig.Host.Input.QueuePointerRelease(ui.Canvas.CanvasToScreen(new Vector2(700, 1200)));
                // Drags the strip to the left: pressed at x 800, moved from 455 in phase 23 to 365
                // in phase 29, and released at 350.
                if (phase == 22) rig.Host.Input.QueuePointerPress(ui.Canvas.CanvasToScreen(new Vector2(800, 1500)));
                if (phase is > 22 and < 30) rig.Host.Input.QueuePointerMove(ui.Canvas.CanvasToScreen(new Vector2(800 - phase * 15, 1500)));
                if (phase == 30) rig.Host.Input.QueuePointerRelease(ui.Canvas.CanvasToScreen(new Vector2(350, 1500)));
                // Read each frame so that its cost is part of the measurement.
                _ = ui.PressConsumed;
                rig.Frame();
            }
        }

        Run(200); // warm up: lists reach their size, the clicker's path is cached by the runtime
        long allocated = SteadyAllocation.Measure(() => Run(400));

        Assert.Equal(0, allocated);
        Assert.True(clicks.Count >= 10, $"clicks: {clicks.Count}");
        Assert.True(slider.Value > 0.3f);
    }
}
