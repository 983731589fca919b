/*
 * Exercises sliders and scroll strips with simulated presses, moves and releases. The Slider and
 * Strip helpers each build a fresh UiRig holding one control and step a frame before the test
 * begins. The tests then check the resulting values and offsets, which control has captured the
 * pointer, and whether buttons inside a strip still click.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiDragTests
{
    private static readonly Vector2 Mid = new(540, 960);

    private static (UiRig rig, UiSlider slider, UiRect fill, List<float> seen) Slider()
    {
        var rig = new UiRig();
        var r = rig.Widget("Volume", Mid, new Vector2(800, 60)); // spans x 140..940
        r.AddComponent<UiImage>();
        var slider = r.AddComponent<UiSlider>();
        var fill = r.CreateChild("Fill");
        fill.AddComponent<UiImage>();
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var seen = new List<float>();
        // Appends each raised value, so a test can spot repeated events as well as wrong numbers.
        slider.OnValueChanged.AddListener(seen.Add);
        rig.Frame();
        return (rig, slider, fill, seen);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_at_the_pointer_and_clamps()
    {
        var (rig, slider, fill, seen) = Slider();

        rig.Press(new Vector2(340, 960));   // a quarter along
        // The value is the distance along the track: (340 - 140) / 800 = 0.25.
        Assert.Equal(0.25f, slider.Value, 3);
        rig.Move(new Vector2(740, 1300));   // off the track vertically: it still follows x
        Assert.Equal(0.75f, slider.Value, 3);
        // Far past the right end: (2000 - 140) / 800 = 2.325, which must clamp to 1.
        rig.Move(new Vector2(2000, 960));
        Assert.Equal(1f, slider.Value, 3);
        rig.Release(new Vector2(2000, 960));
        // Three entries for four pointer events: the release leaves the value at 1, and an
        // unchanged value raises no event.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, seen.Select(v => MathF.Round(v, 3)));

        // The fill spans the track up to the value.
        slider.Value = 0.5f;
        rig.Frame();
        // Half of the 800 track, starting at its left edge.
        Assert.Equal(400f, fill.CanvasBounds.Width, 2);
        Assert.Equal(140f, fill.CanvasBounds.X, 2);
    }

    [Fact]
    public void A_slider_keeps_the_drag_after_the_pointer_leaves_it_and_stops_at_the_release()
    {
        var (rig, slider, _, _) = Slider();
        rig.Press(new Vector2(540, 960));
        Assert.Same(slider, rig.Ui.CapturedControl);
        // The release sets the value by itself: x 140 is the left end, so it becomes 0 with no
        // move before it. If the drag were still on, the move to 940 would then make it 1.
        rig.Release(new Vector2(140, 960));
        rig.Move(new Vector2(940, 960)); // moving after the release changes nothing
        Assert.Equal(0f, slider.Value, 3);
        Assert.Null(rig.Ui.CapturedControl);
    }

    /// <summary>
    /// Builds ten items 250 wide in a strip 1000 wide. The content is 2500 wide, so the offset can
    /// run from 0 to 2500 - 1000 = 1500. The buttons share one counter, so a click on any item
    /// shows up.
    /// </summary>
    private static (UiRig rig, UiScrollStrip strip, Counter clicks) Strip(bool snap)
    {
        var rig = new UiRig();
        var r = rig.Widget("Skins", Mid, new Vector2(1000, 300)); // x 40..1040
        var strip = r.AddComponent<UiScrollStrip>();
        strip.Snap = snap;
        // With no padding or spacing, item i has its left edge at 40 + 250 * i - Offset, which the
        // expected numbers in the tests rely on.
        strip.Padding = 0;
        strip.Spacing = 0;
        var content = r.CreateChild("Content");
        var clicks = new Counter();
        for (int i = 0; i < 10; i++)
        {
            var item = content.CreateChild("Item" + i);
            item.SizeDelta = new Vector2(250, 250);
            item.AddComponent<UiImage>();
            item.AddComponent<UiButton>().OnClick.AddListener(clicks.Add);
        }
        rig.Frame();
        return (rig, strip, clicks);
    }

    [Fact]
    public void A_strip_lays_its_items_in_a_row_and_clamps_the_scroll()
    {
        var (rig, strip, _) = Strip(snap: false);
        Assert.Equal(2500f, strip.ContentWidth, 2);
        Assert.Equal(1500f, strip.MaxOffset, 2);
        var item3 = rig.Ui.FindWidget("Skins/Content/Item3")!;
        Assert.Equal(40f + 750f, item3.CanvasBounds.X, 2);

        strip.Offset = 5000f;
        Assert.Equal(1500f, strip.Offset, 2);
        rig.Frame();
        Assert.Equal(40f + 750f - 1500f, item3.CanvasBounds.X, 2);
    }

    [Fact]
    public void Dragging_across_a_button_in_a_strip_scrolls_it_and_the_button_does_not_click()
    {
        var (rig, strip, clicks) = Strip(snap: false);
        var start = new Vector2(700, 960);
        rig.Press(start);
        // The press goes to the button first. The strip takes over the capture only once the
        // pointer has moved far enough, and that is what cancels the click.
        Assert.IsType<UiButton>(rig.Ui.CapturedControl);
        rig.Move(start - new Vector2(100, 0));
        Assert.Same(strip, rig.Ui.CapturedControl);
        Assert.Equal(100f, strip.Offset, 2); // the whole move counts, threshold included
        rig.Move(start - new Vector2(300, 0));
        rig.Frame(12); // hold still so the release carries no glide
        rig.Release(start - new Vector2(300, 0));
        Assert.Equal(0, clicks.Count);
        Assert.InRange(strip.Offset, 299f, 301f);

        // Dragging past the start end clamps at 0.
        strip.Offset = 0f;
        rig.Frame();
        rig.Press(start);
        rig.Move(start + new Vector2(400, 0));
        Assert.Equal(0f, strip.Offset, 2);
        rig.Release(start + new Vector2(400, 0));

        // A short tap still clicks the item.
        rig.Frame(30);
        // At offset 0 this point lies on Item2, which spans x 540 to 790.
        rig.Tap(start);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Items_scrolled_out_of_the_strip_take_no_press()
    {
        var (rig, strip, clicks) = Strip(snap: false);
        strip.Offset = 1500f;
        rig.Frame();
        // Item0 now lies at x 40-1500 .. left of the strip, under where a press outside the strip lands.
        var item0 = rig.Ui.FindWidget("Skins/Content/Item0")!;
        // At offset 1500 Item0 spans x -1460 to -1210, left of the strip's edge at 40.
        Assert.True(item0.CanvasBounds.XMax < 40f);
        // Aims at the item's own centre, so only the strip's clipping can keep the button from
        // clicking.
        rig.Tap(item0.CanvasBounds.Center);
        Assert.Equal(0, clicks.Count);
        var items = rig.Ui.Canvas.DrawItems.ToArray();
        // The clip must open before the first item is drawn and close after the last, so that the
        // whole row is cut to the strip.
        Assert.Equal(UiDrawKind.PushClip, items[0].Kind);
        Assert.Equal(UiDrawKind.PopClip, items[^1].Kind);
    }

    [Fact]
    public void A_snapping_strip_settles_with_the_nearest_item_centred()
    {
        var (rig, strip, _) = Strip(snap: true);
        var start = new Vector2(700, 960);
        rig.Press(start);
        rig.Move(start - new Vector2(200, 0));
        rig.Frame(10); // hold still: no flick
        rig.Release(start - new Vector2(200, 0));
        // Gives the strip time to settle from offset 200 back to 125.
        rig.Frame(120);
        // Offset 200 puts x = 700 in the middle; item 2 (centre 625) is nearest.
        Assert.Equal(2, strip.CenteredIndex);
        Assert.Equal(strip.OffsetOfItem(2), strip.Offset, 1);
        // Centring puts the item's middle at half the strip's width: 625 - 500 = 125.
        Assert.Equal(125f, strip.Offset, 1);

        // Instant, so one frame is enough. Item 7 has its centre at 7 * 250 + 125 = 1875, and 1875
        // - 500 = 1375 is below the limit of 1500, so no clamping interferes.
        strip.ScrollToItem(7, instant: true);
        rig.Frame();
        Assert.Equal(7, strip.CenteredIndex);
        Assert.Equal(1375f, strip.Offset, 1);
    }
}
