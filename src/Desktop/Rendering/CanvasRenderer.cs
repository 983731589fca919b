/*
 * Turns the UI's draw list into raylib calls, later items over earlier ones. Draw works out the
 * canvas-to-screen fit, sets the GL state, sends images and texts through WithRotation, keeps the
 * clip stack in step with the list, and finally paints the bars and restores raylib's settings.
 * Atlas quads are clipped in code by the batch, which shares the clip stack, while raylib's own
 * shapes go between BeginPrimitive and EndPrimitive. TakeBackdrop, if used, must come before the
 * Draw of the same frame, since it chooses the item that Draw leaves out.
 */
using System.Numerics;
using Raylib_cs;
using RunBrawl.Engine.UI;
using Color = RunBrawl.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Draws the canvas over the 3D frame: walks the draw list the UI layout left, in order, then the
/// letter-box bars. Glyphs, panels, shadows and icons all come from one texture, so a screen full of
/// widgets is a handful of draw calls; text layouts are cached per label, so steady frames allocate nothing.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private const int FontSize = 96;

    /// <summary>
    /// Shared with the batch: this class pushes and pops, and the batch cuts its quads to the top
    /// entry.
    /// </summary>
    private readonly CanvasClipStack _clips = new();
    private readonly CanvasBatch _batch;
    private readonly CanvasFont _font;
    private readonly CanvasAtlas _atlas;
    private readonly CanvasIcons _icons;
    private readonly CanvasTextPainter _text;
    /// <summary>
    /// Set at the start of Draw and read by the helpers below it, which are therefore only valid
    /// during a Draw.
    /// </summary>
    private CanvasFit _fit;
    /// <summary>
    /// Set by TakeBackdrop and good for one Draw; null means that nothing is left out.
    /// </summary>
    private UiRect? _folded;

    public CanvasRenderer(string fontPath)
    {
        _batch = new CanvasBatch(_clips);
        // The font must exist before the atlas, whose constructor copies the glyph sheet, releases
        // it and gives the finished texture to the batch.
        _font = new CanvasFont(fontPath, FontSize);
        _atlas = new CanvasAtlas(_font, _batch);
        _icons = new CanvasIcons(_atlas);
        _text = new CanvasTextPainter(_font, _batch);
    }

    /// <summary>
    /// When this frame's canvas starts with a dim over the whole window, returns it as a tint for the 3D scene
    /// and leaves it out of the next <see cref="Draw"/> (see <see cref="CanvasCover"/>).
    /// </summary>
    public SceneTint TakeBackdrop(UiCanvas canvas, int screenWidth, int screenHeight) =>
        CanvasCover.Backdrop(canvas, CanvasFit.For(new Vector2(screenWidth, screenHeight), UiCanvas.ReferenceSize),
            screenWidth, screenHeight, out _folded);

    /// <summary>Adds the boxes (screen pixels) this frame's canvas covers with big opaque panels (see <see cref="CanvasCover"/>).</summary>
    public static void CollectOccluders(UiCanvas canvas, int screenWidth, int screenHeight, List<RectF> into) =>
        CanvasCover.Occluders(canvas, CanvasFit.For(new Vector2(screenWidth, screenHeight), UiCanvas.ReferenceSize), into,
            CanvasCover.OccluderArea);

    /// <summary>Items drawn in the last call (for the frame-time bench).</summary>
    public int LastItemCount { get; private set; }

    public void Draw(UiCanvas canvas, int screenWidth, int screenHeight)
    {
        _fit = CanvasFit.For(new Vector2(screenWidth, screenHeight), UiCanvas.ReferenceSize);
        // The 3D pass's vertices go out with its own state; the canvas draws both windings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // List order alone decides what is on top. Depth testing is still off on return; raylib's
        // BeginMode3D turns it on again.
        Rlgl.DisableDepthTest();
        // The shapes texture is a global raylib setting, so the old one is kept and put back at
        // the end.
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_atlas.Texture, _atlas.WhiteRect);

        var items = canvas.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var rect = item.Rect;
            // Only the first item can be folded. Checking the index as well lets a later item of
            // the same widget, such as its text, still draw.
            if (i == 0 && rect == _folded) continue; // already laid over the scene
            switch (item.Kind)
            {
                // The guards drop an item whose widget lacks the image or text that its kind asks
                // for.
                case UiDrawKind.Image when rect.Image is { } image:
                    WithRotation(rect, image, null);
                    break;
                case UiDrawKind.Text when rect.Text is { } text:
                    WithRotation(rect, null, text);
                    break;
                case UiDrawKind.PushClip:
                    _clips.Push(ScreenRect(rect));
                    break;
                case UiDrawKind.PopClip:
                    _clips.Pop();
                    break;
            }
        }
        // Must come before the bars: a clip left open by an unbalanced list would cut them.
        _clips.Reset();
        // Forgotten after one use, so a frame that does not call TakeBackdrop draws its dim
        // normally.
        _folded = null;
        DrawBars(canvas.BarColor, screenWidth, screenHeight);
        // Counts every entry in the list, clip pushes and pops and a folded backdrop included.
        LastItemCount = items.Length;

        Rlgl.SetTexture(0);
        // Flushes before culling is restored, because batched vertices are drawn with the state in
        // force when they go out.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShapesTexture(shapesTexture, shapesRect);
        Rlgl.EnableBackfaceCulling();
    }

    private void WithRotation(UiRect rect, UiImage? image, UiText? text)
    {
        float rotation = rect.CanvasRotation;
        // The same 0.01 degree limit as in CanvasCover, so a panel treated as unturned there is
        // also drawn unturned here.
        bool turned = MathF.Abs(rotation) > 0.01f;
        bool scissored = false;
        if (turned)
        {
            // Turned geometry cannot be cut in screen space by hand; the scissor does it.
            _batch.ClipInCode = false;
            if (_clips.HasClip && !_clips.ScissorOn)
            {
                _clips.BeginScissor();
                // Remembered so that only the call that switched the scissor on switches it off.
                scissored = true;
            }
            var pivot = _fit.TopLeftToScreen(rect.DrawPivot);
            Rlgl.PushMatrix();
            // The last transform applies first: the pivot moves to the origin, the turn happens
            // there, and the pivot moves back. rlgl transforms vertices as they are added, so the
            // matrix can be popped without a flush.
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-rotation, 0f, 0f, 1f); // canvas angles turn anticlockwise; the screen's y points down
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        if (image is not null) DrawImage(rect, image);
        // Text scales by CanvasScale.Y, whereas DrawImage uses X for radii, outlines and shadows.
        // The absolute value keeps a mirrored widget's scale positive.
        if (text is not null) _text.Draw(text, ScreenRect(rect), _fit.Scale * MathF.Abs(rect.CanvasScale.Y), rect.LocalRect.Width, rect.LocalRect.Height);
        if (turned)
        {
            Rlgl.PopMatrix();
            if (scissored) _clips.EndScissor();
            _batch.ClipInCode = true;
        }
    }

    // ---- images ----

    private void DrawImage(UiRect rect, UiImage image)
    {
        // Layers go down back to front: shadow, then outline, then the face.
        var box = ScreenRect(rect);
        if (box.Width <= 0f || box.Height <= 0f) return;
        float unit = _fit.Scale * MathF.Abs(rect.CanvasScale.X); // canvas units to pixels for this widget
        var sprite = image.Sprite;
        float radius = sprite.Shape switch
        {
            UiShape.RoundedRect => sprite.CornerRadius * unit,
            UiShape.Circle => MathF.Min(box.Width, box.Height) * 0.5f,
            _ => 0f,
        };
        // These three are made of atlas quads, which the batch can cut in code; rings and icons
        // use raylib shapes and need the BeginPrimitive path.
        bool fromAtlas = sprite.Shape is UiShape.Rect or UiShape.RoundedRect or UiShape.Circle;

        var fill = image.FillMethod;
        float amount = image.FillAmount;
        // An empty fill draws nothing at all, not even its shadow or outline.
        if (fill != UiFillMethod.None && amount <= 0f) return;
        // The amount test applies to both directions, since the pattern binds tighter than &&. A
        // full fill takes the ordinary path.
        bool clipped = fill is UiFillMethod.Horizontal or UiFillMethod.Vertical && amount < 1f;
        bool pie = fill == UiFillMethod.Radial360 && amount < 1f;
        // What the face will cover in its own colour: the layers drawn under it need no middle there.
        var hidden = sprite.Shape is UiShape.Rect or UiShape.RoundedRect && !clipped && !pie && ToRl(image.DrawColor).A == 255
            ? CanvasAtlas.SolidCore(box, radius) : default;

        // Comes before the fill's clip is pushed, so a half-filled bar still casts the shadow of
        // its whole box.
        if (image.Shadow && image.DrawShadowColor.A > 0f)
        {
            // Canvas offsets count y upwards and the screen counts it downwards, hence the minus.
            var offset = new Vector2(image.ShadowOffset.X, -image.ShadowOffset.Y) * unit;
            var shadow = new Rectangle(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height);
            var color = ToRl(image.DrawShadowColor);
            // The atlas fades by the given blur on both sides of the outline, so half the softness
            // is passed: 12 at a unit of 1.5 gives 9 pixels each way, 18 in all. Other shapes get
            // a hard shadow, and softness does not affect them.
            if (fromAtlas) _atlas.Shadow(shadow, radius, image.ShadowSoftness * unit * 0.5f, color, hidden);
            else if (BeginPrimitive(shadow, out bool cut))
            {
                Shape(sprite, shadow, radius, unit, color, flat: true);
                EndPrimitive(cut);
            }
        }

        // Nests inside any clip already open. The matching pop is at the end of the method, so
        // nothing in between may return early.
        if (clipped) _clips.Push(FillRect(box, fill, image.FillOrigin, amount));
        // Outline width in pixels; zero means none, and a partly filled pie never has one.
        float outline = image.OutlineWidth > 0f && image.DrawOutlineColor.A > 0f && !pie ? image.OutlineWidth * unit : 0f;
        if (fromAtlas && !pie)
        {
            if (outline > 0f) Outline(sprite, box, radius, unit, outline, ToRl(image.DrawOutlineColor), hidden);
            Shape(sprite, box, radius, unit, ToRl(image.DrawColor), flat: false);
        }
        else if (BeginPrimitive(Grow(box, outline), out bool cut))
        {
            if (pie) Pie(image, sprite, box, unit, amount);
            else
            {
                if (outline > 0f) Outline(sprite, box, radius, unit, outline, ToRl(image.DrawOutlineColor));
                Shape(sprite, box, radius, unit, ToRl(image.DrawColor), flat: false);
            }
            EndPrimitive(cut);
        }
        if (clipped) _clips.Pop();
    }

    /// <summary>
    /// Raylib's own shapes cannot be cut by hand: skip them outside the clip, and switch the scissor on
    /// only for those that cross its edge.
    /// </summary>
    private bool BeginPrimitive(Rectangle bounds, out bool scissored)
    {
        scissored = false;
        // With the scissor on, the cutting is already taken care of. Under a turned matrix the
        // bounds are not where the shape will land, so testing them would mislead.
        if (_clips.ScissorOn || !_batch.ClipInCode) return true;
        var test = _clips.Test(bounds);
        // On false the caller skips both the drawing and EndPrimitive.
        if (test == CanvasClipTest.Outside) return false;
        if (test == CanvasClipTest.Crossing)
        {
            _clips.BeginScissor();
            scissored = true;
        }
        return true;
    }

    private void EndPrimitive(bool scissored)
    {
        if (scissored) _clips.EndScissor();
    }

    private void Shape(UiSprite sprite, Rectangle box, float radius, float unit, RlColor color, bool flat)
    {
        // Radius matters only to rounded rectangles, unit only to rings and flat only to icons.
        if (color.A == 0) return;
        switch (sprite.Shape)
        {
            case UiShape.Rect:
                _atlas.Rect(box, color);
                break;
            case UiShape.RoundedRect:
                _atlas.RoundedRect(box, radius, color);
                break;
            case UiShape.Circle:
                _atlas.Disc(box, color);
                break;
            case UiShape.Ring:
                {
                    float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                    // At least a pixel thick, and never past the centre: a 40 pixel box with
                    // thickness 4 at a unit of 1.5 gives radii 14 and 20, while a very thick ring
                    // becomes a disc.
                    float inner = MathF.Max(0f, outer - MathF.Max(1f, sprite.Thickness * unit));
                    Raylib.DrawRing(Center(box), inner, outer, 0f, 360f, RingSegments(outer), color);
                    break;
                }
            default:
                // Icons are square, so they take the shorter side and sit in the middle of the
                // box.
                _icons.Draw(sprite.Shape, Center(box), MathF.Min(box.Width, box.Height), color, flat);
                break;
        }
    }

    private void Outline(UiSprite sprite, Rectangle box, float radius, float unit, float width, RlColor color, Rectangle hidden = default)
    {
        switch (sprite.Shape)
        {
            case UiShape.Rect:
            case UiShape.RoundedRect:
                // Adding the width keeps the outline's curve parallel to the face's (10 with an
                // outline of 3 becomes 13); a sharp corner stays sharp.
                _atlas.RoundedRect(Grow(box, width), radius > 0f ? radius + width : 0f, color, hidden);
                break;
            case UiShape.Circle:
                _atlas.Disc(Grow(box, width), color);
                break;
            case UiShape.Ring:
                float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                float inner = MathF.Max(0f, outer - MathF.Max(1f, sprite.Thickness * unit));
                // Grows both ways, so the outline shows inside the ring's hole as well as around
                // it.
                Raylib.DrawRing(Center(box), MathF.Max(0f, inner - width), outer + width, 0f, 360f, RingSegments(outer), color);
                break;
            default:
                // Icons: the flat icon stamped around the eight compass points.
                var center = Center(box);
                float side = MathF.Min(box.Width, box.Height);
                for (int i = 0; i < 8; i++)
                {
                    var (dx, dy) = Compass(i);
                    // Each copy is shifted by the outline's width, and the face drawn later covers
                    // the middle, leaving a rim.
                    _icons.Draw(sprite.Shape, center + new Vector2(dx, dy) * width, side, color, flat: true);
                }
                break;
        }
    }

    private void Pie(UiImage image, UiSprite sprite, Rectangle box, float unit, float amount)
    {
        // Raylib's angles run clockwise on screen from +x; fill origins are bottom, right, top, left.
        float origin = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        // A quarter fill from the bottom (90) runs 90 to 180, bottom to left, when clockwise, and
        // 0 to 90, right to bottom, otherwise. Moving the start back keeps start below end either
        // way.
        float sweep = 360f * amount;
        float start = image.FillClockwise ? origin : origin - sweep;
        float end = start + sweep;
        var color = ToRl(image.DrawColor);
        var center = Center(box);
        float outer = MathF.Min(box.Width, box.Height) * 0.5f;
        switch (sprite.Shape)
        {
            case UiShape.Ring:
                float inner = MathF.Max(0f, outer - MathF.Max(1f, sprite.Thickness * unit));
                Raylib.DrawRing(center, inner, outer, start, end, RingSegments(outer), color);
                break;
            case UiShape.Circle:
                Raylib.DrawCircleSector(center, outer, start, end, RingSegments(outer), color);
                break;
            default:
                // Anything else: a pie big enough to cover the box, cut to the box.
                float reach = 0.5f * MathF.Sqrt(box.Width * box.Width + box.Height * box.Height);
                // The reach is half the box's diagonal (25 for 30 by 40), so the circle covers the
                // corners. BeginScissor reads the top clip, so the push has to come first.
                _clips.Push(box);
                bool own = !_clips.ScissorOn;
                if (own) _clips.BeginScissor();
                Raylib.DrawCircleSector(center, reach, start, end, RingSegments(reach), color);
                if (own) _clips.EndScissor();
                _clips.Pop();
                break;
        }
    }

    /// <summary>
    /// Origin 1 means right or top, and any other value left or bottom. A box at y 100, 40 high and
    /// a quarter full, gives y 130 and height 10 from the bottom.
    /// </summary>
    private static Rectangle FillRect(Rectangle box, UiFillMethod fill, int origin, float amount)
    {
        if (fill == UiFillMethod.Horizontal)
        {
            float w = box.Width * amount;
            return origin == 1 ? new Rectangle(box.X + box.Width - w, box.Y, w, box.Height) : box with { Width = w };
        }
        float h = box.Height * amount;
        return origin == 1 ? box with { Height = h } : new Rectangle(box.X, box.Y + box.Height - h, box.Width, h);
    }

    // ---- frame ----

    private void DrawBars(Color color, int screenWidth, int screenHeight)
    {
        var c = ToRl(color);
        var area = _fit.ScreenRect;
        if (area.X > 0.5f)
        {
            // Bars round towards the canvas so that no strip of the scene shows between them: an
            // edge at 10.4 gives a bar 11 wide. Margins of half a pixel or less get none.
            _atlas.Rect(new Rectangle(0f, 0f, MathF.Ceiling(area.X), screenHeight), c);
            float right = MathF.Floor(area.XMax);
            _atlas.Rect(new Rectangle(right, 0f, screenWidth - right, screenHeight), c);
        }
        if (area.Y > 0.5f)
        {
            _atlas.Rect(new Rectangle(0f, 0f, screenWidth, MathF.Ceiling(area.Y)), c);
            float bottom = MathF.Floor(area.YMax);
            _atlas.Rect(new Rectangle(0f, bottom, screenWidth, screenHeight - bottom), c);
        }
    }

    private Rectangle ScreenRect(UiRect rect)
    {
        // Uses the same box as CanvasCover, so what it counts as covered matches what is drawn.
        // Rotation is not included; WithRotation adds it through the matrix.
        var b = CanvasCover.ScreenBox(_fit, rect);
        return new Rectangle(b.X, b.Y, b.Width, b.Height);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static Vector2 Center(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    /// <summary>
    /// Radius is in pixels: 100 gives 50 segments, with 24 as the floor and 128 the ceiling.
    /// </summary>
    private static int RingSegments(float radius) => Math.Clamp((int)(radius * 0.5f), 24, 128);

    /// <summary>Unit offsets to the eight compass points, for outlines stamped around a shape.</summary>
    internal static (float, float) Compass(int i) => i switch
    {
        0 => (1f, 0f),
        1 => (0.7071f, 0.7071f),
        2 => (0f, 1f),
        3 => (-0.7071f, 0.7071f),
        4 => (-1f, 0f),
        5 => (-0.7071f, -0.7071f),
        6 => (0f, -1f),
        _ => (0.7071f, -0.7071f),
    };

    /// <summary>
    /// Opacity tests here and in CanvasCover look at this result, so "opaque" means an alpha byte
    /// of 255.
    /// </summary>
    internal static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // Frees the glyph tables and the canvas texture, after which Draw must not be called.
        _font.Dispose();
        _atlas.Dispose();
    }
}
