using System.Numerics;
using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiLayoutTests
{
    public static TheoryData<float[], RectF> Placements => new()
    {
        // anchorMin xy, anchorMax xy, pivot xy, anchoredPosition xy, sizeDelta xy  ->  canvas bounds (y up)
        { new[] { .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f }, new RectF(440, 910, 200, 100) },
        { new[] { 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f }, new RectF(20, 1840, 100, 50) },
        { new[] { 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 80f, 80f }, new RectF(990, 10, 80, 80) },
        { new[] { .5f, .5f, .5f, .5f, 0f, 0f, 0f, 0f, 100f, 100f }, new RectF(540, 960, 100, 100) },
        { new[] { .5f, .5f, .5f, .5f, 1f, 1f, 0f, 0f, 100f, 100f }, new RectF(440, 860, 100, 100) },
        // stretched across, inset 50 each side, 150 tall, 50 up from the bottom
        { new[] { 0f, 0f, 1f, 0f, .5f, 0f, 0f, 50f, -100f, 150f }, new RectF(50, 50, 980, 150) },
        // stretched both ways: size delta shrinks, anchored position shifts by the pivot
        { new[] { 0f, 0f, 1f, 1f, .5f, .5f, 10f, -10f, -20f, -40f }, new RectF(20, 10, 1060, 1880) },
        // a band between 25% and 75% of the height
        { new[] { 0f, .25f, 1f, .75f, .5f, .5f, 0f, 0f, 0f, 0f }, new RectF(0, 480, 1080, 960) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rect_like_a_RectTransform(float[] v, RectF expected)
    {
        var rig = new UiRig();
        var r = rig.Ui.CreateWidget("W");
        r.AnchorMin = new Vector2(v[0], v[1]);
        r.AnchorMax = new Vector2(v[2], v[3]);
        r.Pivot = new Vector2(v[4], v[5]);
        r.AnchoredPosition = new Vector2(v[6], v[7]);
        r.SizeDelta = new Vector2(v[8], v[9]);
        rig.Frame();

        AssertRect(expected, r.CanvasBounds);
        // The draw rect is the same box measured from the top-left, y down.
        AssertRect(new RectF(expected.X, 1920 - expected.YMax, expected.Width, expected.Height), r.DrawRect);
    }

    [Fact]
    public void Children_are_placed_in_their_parents_rect_and_follow_its_scale()
    {
        var rig = new UiRig();
        var panel = rig.Ui.CreateWidget("Panel");
        panel.Stretch(left: 100, bottom: 200, right: 100, top: 200); // 880 x 1520 at (100, 200)
        var badge = panel.CreateChild("Badge");
        badge.SetAnchor(new Vector2(1f, 1f));
        badge.Pivot = new Vector2(1f, 1f);
        badge.SizeDelta = new Vector2(60, 40);
        badge.AnchoredPosition = new Vector2(-20, -10);
        var bar = panel.CreateChild("Bar");
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(0.5f, 0f);
        bar.Pivot = new Vector2(0f, 0f);
        bar.SizeDelta = new Vector2(0, 30);
        rig.Frame();

        AssertRect(new RectF(100 + 880 - 20 - 60, 200 + 1520 - 10 - 40, 60, 40), badge.CanvasBounds);
        AssertRect(new RectF(100, 200, 440, 30), bar.CanvasBounds);

        // Scaling the panel about its centre (540, 960) halves the distances of its children from it.
        panel.Scale = new Vector2(0.5f);
        rig.Frame();
        var c = new Vector2(540, 960);
        AssertRect(new RectF(c.X + (100 - c.X) * 0.5f, c.Y + (200 - c.Y) * 0.5f, 220, 15), bar.CanvasBounds);
        Assert.Equal(0.5f, bar.CanvasScale.X, 4);
    }

    [Fact]
    public void A_rotated_parent_turns_its_children_about_its_pivot()
    {
        var rig = new UiRig();
        var spinner = rig.Widget("Spinner", new Vector2(540, 960), new Vector2(200, 200));
        var dot = spinner.CreateChild("Dot");
        dot.SetAnchor(new Vector2(1f, 0.5f)); // right edge, middle
        dot.SizeDelta = new Vector2(20, 20);
        spinner.Rotation = 90f; // anticlockwise: the right edge swings to the top
        rig.Frame();

        Assert.Equal(540f, dot.CanvasCenter.X, 3);
        Assert.Equal(1060f, dot.CanvasCenter.Y, 3);
        Assert.Equal(90f, dot.CanvasRotation, 3);
        Assert.True(dot.ContainsCanvasPoint(new Vector2(540, 1060)));
        Assert.False(dot.ContainsCanvasPoint(new Vector2(640, 960)));
    }

    public static TheoryData<float, float, float, float, float> Fits => new()
    {
        // screen w, h -> scale, offset x, offset y
        { 540, 960, 0.5f, 0f, 0f },
        { 1080, 1920, 1f, 0f, 0f },
        { 1080, 1080, 0.5625f, 236.25f, 0f },   // square window: bars left and right
        { 1080, 2400, 1f, 0f, 240f },           // taller than 9:16: bars top and bottom
        { 1920, 1080, 0.5625f, 656.25f, 0f },   // landscape
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_canvas_fits_the_window_uniformly_and_centred(float w, float h, float scale, float ox, float oy)
    {
        var fit = CanvasFit.For(new Vector2(w, h), UiCanvas.ReferenceSize);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.Offset.X, 3);
        Assert.Equal(oy, fit.Offset.Y, 3);

        // The canvas's top-left is the screen's offset; its bottom-right the far corner of the canvas area.
        AssertVec(new Vector2(0, 1920), fit.ScreenToCanvas(new Vector2(ox, oy)));
        AssertVec(new Vector2(1080, 0), fit.ScreenToCanvas(new Vector2(w - ox, h - oy)));
        AssertVec(new Vector2(540, 960), fit.ScreenToCanvas(new Vector2(w / 2, h / 2)));
        var p = new Vector2(123, 456);
        AssertVec(p, fit.ScreenToCanvas(fit.CanvasToScreen(p)));
    }

    [Fact]
    public void Pointer_positions_follow_the_window_size_the_input_reports()
    {
        var rig = new UiRig(1080, 1080);
        rig.Frame();
        // A point in the left bar lies left of the canvas.
        rig.Host.Input.QueuePointerMove(new Vector2(100, 540));
        rig.Frame();
        Assert.True(rig.Ui.PointerCanvasPosition.X < 0f);
        Assert.Equal(960f, rig.Ui.PointerCanvasPosition.Y, 2);

        rig.Host.Input.ScreenSize = new Vector2(540, 960);
        rig.Host.Input.QueuePointerMove(new Vector2(270, 480));
        rig.Frame();
        AssertVec(new Vector2(540, 960), rig.Ui.PointerCanvasPosition);
        Assert.Equal(0.5f, rig.Ui.Canvas.Fit.Scale, 4);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertVec(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
