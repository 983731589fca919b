/*
 * Checks what `CanvasCover` finds on a UI canvas: the dim that can be folded into the scene as a
 * tint, and the panels that hide the scene behind them. Each test makes its own `Rig`, adds
 * widgets from back to front, then asks one question, which runs a frame before querying the
 * canvas. The theories build their layout from words in the case's description, so that text is
 * input as well as a label. One further test checks the arithmetic that lets a dim be applied to
 * colours before blending.
 */
using System.Numerics;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using Xunit;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Tests;

public class CanvasCoverTests
{
    /// <summary>
    /// Alpha 0.6 keeps the dim translucent: it changes what lies beneath without hiding it, so
    /// folding has a visible effect to reproduce.
    /// </summary>
    private static readonly Color Dim = new(0.1f, 0.1f, 0.2f, 0.6f);

    private sealed class Rig
    {
        /// <summary>
        /// The size is the window's, in pixels. The fit maps the fixed reference canvas onto it, so
        /// tests place widgets in canvas units whatever the window.
        /// </summary>
        public Rig(float width, float height)
        {
            Host = new EngineHost(seed: 1);
            Host.Input.ScreenSize = new Vector2(width, height);
            Ui = Host.AddSystem(new UiSystem());
            Fit = CanvasFit.For(new Vector2(width, height), UiCanvas.ReferenceSize);
            (Width, Height) = ((int)width, (int)height);
        }

        public EngineHost Host { get; }
        public UiSystem Ui { get; }
        public CanvasFit Fit { get; }
        public int Width { get; }
        public int Height { get; }

        public UiImage Backdrop(Color color, UiRect? parent = null)
        {
            // Stretched to its parent and left with the default sprite, which is the plain form
            // that may fold; tests then spoil one property at a time.
            var r = Ui.CreateWidget("Dim", parent);
            r.Stretch();
            var image = r.AddComponent<UiImage>();
            image.Color = color;
            return image;
        }

        /// <summary>A panel placed by its centre in canvas units.</summary>
        public UiImage Panel(string name, Vector2 center, Vector2 size, Color color, UiSprite sprite, UiRect? parent = null)
        {
            var r = Ui.CreateWidget(name, parent);
            // Anchoring at zero makes the position count from the canvas corner, so (540, 960) is
            // the middle of the 1080 by 1920 canvas.
            r.SetAnchor(Vector2.Zero);
            r.AnchoredPosition = center;
            r.SizeDelta = size;
            var image = r.AddComponent<UiImage>();
            image.Color = color;
            image.Sprite = sprite;
            return image;
        }

        /// <summary>
        /// Unlike the overload that takes a colour, this one adds nothing: it asks the canvas for
        /// its tint. Call it after the layout is complete.
        /// </summary>
        public SceneTint Backdrop(out UiRect? folded)
        {
            Host.Frame(1f / 60f);
            return CanvasCover.Backdrop(Ui.Canvas, Fit, Width, Height, out folded);
        }

        public List<RectF> Occluders(float minArea = CanvasCover.OccluderArea)
        {
            // The frame comes first so that the query sees the widgets as the engine leaves them
            // after an update, not as they were just created.
            Host.Frame(1f / 60f);
            var list = new List<RectF>();
            CanvasCover.Occluders(Ui.Canvas, Fit, list, minArea);
            return list;
        }
    }

    /// <summary>
    /// Description, window width and height, and whether the dim folds. Rewording a description can
    /// change the layout built, because the test searches it for words such as "rounded" and
    /// "half".
    /// </summary>
    public static TheoryData<string, float, float, bool> BackdropCases => new()
    {
        { "a dim over the whole window", 540, 960, true },
        { "a wide window: the dim covers the canvas, opaque bars the rest", 1280, 720, true },
        { "something drawn under the dim", 540, 960, false },
        { "a dim with rounded corners", 540, 960, false },
        { "a dim over half the window", 540, 960, false },
        { "a dim with a shadow", 540, 960, false },
        { "a dim turned a little", 540, 960, false },
    };

    [Theory]
    [MemberData(nameof(BackdropCases))]
    public void Only_a_plain_first_rectangle_over_the_whole_window_is_folded_into_the_scene(string layout, float width, float height, bool folds)
    {
        var rig = new Rig(width, height);
        // Created before the dim, so it is drawn beneath it. The dim is then no longer the first
        // thing on the canvas and must stay there.
        if (layout.StartsWith("something")) rig.Panel("Hud", new Vector2(100f), new Vector2(50f), Color.White, UiSprite.Rect);
        var dim = rig.Backdrop(Dim);
        if (layout.Contains("rounded")) dim.Sprite = UiSprite.Rounded(20f);
        // An inset of 960 units from the top of a 1920 unit canvas leaves the dim over one half
        // only.
        if (layout.Contains("half")) dim.Rect.Stretch(top: 960f);
        if (layout.Contains("shadow")) dim.Shadow = true;
        if (layout.Contains("turned")) dim.Rect.Rotation = 5f;
        // Added last in every case: a panel above the dim must neither prevent the fold nor be
        // folded itself.
        rig.Panel("Card", new Vector2(540f, 960f), new Vector2(600f), Color.White, UiSprite.Rounded(40f));

        var tint = rig.Backdrop(out var folded);

        Assert.Equal(folds, !tint.IsNone);
        // The rectangle is reported only together with a tint. With no fold it must be null,
        // otherwise a caller could leave out a widget that still needs drawing.
        Assert.Equal(folds ? dim.Rect : null, folded);
    }

    [Fact]
    public void The_tint_is_the_dim_blended_over_each_colour_and_commutes_with_alpha_blending()
    {
        var rig = new Rig(540, 960);
        rig.Backdrop(Dim);
        var tint = rig.Backdrop(out _);
        // Built from the 8-bit channels, so rounding of the dim's own colour does not count as an
        // error of the tint.
        var dim = new Vector4(Dim.R8, Dim.G8, Dim.B8, Dim.A8) / 255f;

        // A fixed seed repeats the same 200 pairs, so a failure can be reproduced.
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            var src = Pixel(random);
            var dst = Pixel(random);
            float alpha = random.Next(256) / 255f;
            // The dim drawn over a pixel, as the canvas would.
            var dimmed = Blend(dim.AsVector3(), ToVector(dst), dim.W);
            // Rounding each of three channels by up to half a step gives a distance of about 0.87
            // steps, which fits under the 1.5 allowed.
            Assert.True(Vector3.Distance(dimmed, ToVector(tint.Apply(dst))) < 1.5f / 255f, $"dim over {dst}");
            // A layer blended and then dimmed, or blended with both dimmed: the same to within 8-bit rounding.
            var after = Blend(dim.AsVector3(), Blend(ToVector(src), ToVector(dst), alpha), dim.W);
            // Dimming scales a colour by 0.4 and adds a constant. The blend weights sum to 1, so
            // the constant survives whole and the order does not matter.
            var folded = Blend(ToVector(tint.Apply(src)), ToVector(tint.Apply(dst)), alpha);
            Assert.True(Vector3.Distance(after, folded) < 3f / 255f, $"{src} over {dst} at {alpha}");
        }
    }

    [Fact]
    public void A_transparent_dim_folds_nothing()
    {
        // This dim has the right shape and place but alters no pixel, so there must be neither a
        // tint nor a folded rectangle.
        var rig = new Rig(540, 960);
        rig.Backdrop(Dim.WithAlpha(0f));
        rig.Panel("Card", new Vector2(540f, 960f), new Vector2(600f), Color.White, UiSprite.Rect);
        Assert.True(rig.Backdrop(out var folded).IsNone);
        Assert.Null(folded);
    }

    /// <summary>
    /// The number is how many occluding boxes are expected. Each zero case changes one property of
    /// the accepted card.
    /// </summary>
    public static TheoryData<string, int> OccluderCases => new()
    {
        { "an opaque rounded card", 1 },
        { "a translucent card", 0 },
        { "a small opaque badge", 0 },
        { "a card turned a little", 0 },
        { "a card in a scrolling strip", 0 },
        { "a card filled part way", 0 },
        { "an opaque icon", 0 },
    };

    [Theory]
    [MemberData(nameof(OccluderCases))]
    public void Only_whole_opaque_unturned_panels_outside_clips_hide_the_scene(string layout, int expected)
    {
        var rig = new Rig(540, 960); // half the canvas's size: 1 canvas unit is half a pixel
        UiRect? parent = null;
        if (layout.Contains("scrolling"))
        {
            parent = rig.Ui.CreateWidget("Strip");
            parent.Stretch();
            parent.AddComponent<UiScrollStrip>();
        }
        // The badge is opaque and unturned like the accepted card, so only its size, below the
        // default minimum area, rules it out.
        var size = layout.Contains("small") ? new Vector2(200f) : new Vector2(600f, 800f);
        var color = layout.Contains("translucent") ? Color.White.WithAlpha(0.9f) : Color.White;
        var sprite = layout.Contains("icon") ? UiSprite.Icon(UiShape.Star) : UiSprite.Rounded(40f);
        var card = rig.Panel("Card", new Vector2(540f, 960f), size, color, sprite, parent);
        if (layout.Contains("turned")) card.Rect.Rotation = 3f;
        if (layout.Contains("part way"))
        {
            card.FillMethod = UiFillMethod.Horizontal;
            card.FillAmount = 0.5f;
        }

        var boxes = rig.Occluders();

        Assert.Equal(expected, boxes.Count);
        if (expected == 0) return;
        // 600 x 800 units at half scale, centred, less the rounded corners' reach and a pixel of soft edge.
        float inset = 40f * 0.5f * 0.3f + 1f;
        var box = boxes[0];
        // The inset is 40 x 0.5 x 0.3 + 1 = 7 pixels, so the box starts at (127, 287) and measures
        // 286 by 386. The factor 0.3 just exceeds 1 - 1/√2, the share of the radius at which a box
        // corner clears the rounding.
        Assert.Equal(270f - 150f + inset, box.X, 2);
        Assert.Equal(480f - 200f + inset, box.Y, 2);
        Assert.Equal(300f - 2f * inset, box.Width, 2);
        Assert.Equal(400f - 2f * inset, box.Height, 2);
    }

    private static RlColor Pixel(Random random) =>
        new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)255);

    /// <summary>
    /// Alpha is dropped, which loses nothing here because `Pixel` makes opaque colours only.
    /// </summary>
    private static Vector3 ToVector(RlColor c) => new Vector3(c.R, c.G, c.B) / 255f;

    private static Vector3 Blend(Vector3 src, Vector3 dst, float alpha) => src * alpha + dst * (1f - alpha);
}
