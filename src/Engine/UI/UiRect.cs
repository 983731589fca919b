using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// The rectangle of a widget, placed against its parent's rectangle the way a Unity RectTransform is:
/// anchors (fractions of the parent, from its bottom-left), a pivot (fraction of this rectangle), the
/// pivot's offset from the anchors' reference point, and the size beyond the anchors' span. Canvas units,
/// y up. The node's 3D pose plays no part; scale and rotation (degrees, anticlockwise) turn about the pivot.
/// The computed values are refreshed by the <see cref="UiSystem"/> layout once per frame.
/// </summary>
public sealed class UiRect : Component
{
    private Matrix3x2 _inverse;
    private bool _invertible;

    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }

    /// <summary>The image on this object, if any (drawn before the text).</summary>
    public UiImage? Image { get; internal set; }
    public UiText? Text { get; internal set; }
    public UiControl? Control { get; internal set; }
    public UiFadingGroup? Group { get; internal set; }

    /// <summary>This rectangle relative to its own pivot, before scale and rotation.</summary>
    public RectF LocalRect { get; private set; }

    /// <summary>Local (pivot-relative) to canvas space.</summary>
    public Matrix3x2 CanvasMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Where the pivot lies on the canvas (y up).</summary>
    public Vector2 CanvasPivot { get; private set; }

    /// <summary>Product of the scales up the chain (press feedback included).</summary>
    public Vector2 CanvasScale { get; private set; } = Vector2.One;

    /// <summary>Sum of the rotations up the chain, degrees anticlockwise.</summary>
    public float CanvasRotation { get; private set; }

    /// <summary>Axis-aligned bounds on the canvas (y up), rotation included.</summary>
    public RectF CanvasBounds { get; private set; }

    /// <summary>
    /// The scaled but unrotated rectangle measured from the canvas's top-left corner, y down: what the
    /// renderer draws, turned by <see cref="CanvasRotation"/> about <see cref="DrawPivot"/>.
    /// </summary>
    public RectF DrawRect { get; private set; }

    /// <summary>The pivot measured from the canvas's top-left corner, y down.</summary>
    public Vector2 DrawPivot { get; private set; }

    /// <summary>Product of the fading groups' alphas above and on this object.</summary>
    public float DrawAlpha { get; internal set; } = 1f;

    /// <summary>The layout pass that last placed this rectangle (0: never laid out).</summary>
    public int LayoutStamp { get; internal set; }

    /// <summary>Multiplies <see cref="Scale"/>; a control's press-in feedback drives it.</summary>
    internal Vector2 FeedbackScale = Vector2.One;

    public Vector2 CanvasCenter => Vector2.Transform(LocalRect.Center, CanvasMatrix);

    /// <summary>The lower-left corner relative to the anchors (Unity's offsetMin).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper-right corner relative to the anchors (Unity's offsetMax).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the parent with the given insets (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        SizeDelta = size;
        AnchoredPosition = offsetMin + size * Pivot;
    }

    /// <summary>Creates a child object carrying a rectangle.</summary>
    public UiRect CreateChild(string name) => GameObject.CreateChild(name).AddComponent<UiRect>();

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        _invertible && LocalRect.Contains(Vector2.Transform(canvasPoint, _inverse));

    /// <summary>A canvas point in this rectangle's pivot-relative space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => _invertible ? Vector2.Transform(canvasPoint, _inverse) : Vector2.Zero;

    internal void ComputeAsRoot(Vector2 size)
    {
        LocalRect = new RectF(0f, 0f, size.X, size.Y);
        CanvasMatrix = Matrix3x2.Identity;
        _inverse = Matrix3x2.Identity;
        _invertible = true;
        CanvasPivot = Vector2.Zero;
        CanvasScale = Vector2.One;
        CanvasRotation = 0f;
        CanvasBounds = LocalRect;
        DrawRect = LocalRect;
        DrawPivot = new Vector2(0f, size.Y);
    }

    internal void Compute(UiRect parent, float canvasHeight)
    {
        var pr = parent.LocalRect;
        var aMin = new Vector2(pr.X + pr.Width * AnchorMin.X, pr.Y + pr.Height * AnchorMin.Y);
        var aMax = new Vector2(pr.X + pr.Width * AnchorMax.X, pr.Y + pr.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var pos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        LocalRect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var scale = Scale * FeedbackScale;
        var local = Matrix3x2.CreateScale(scale);
        if (Rotation != 0f) local *= Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f));
        local *= Matrix3x2.CreateTranslation(pos);
        var m = local * parent.CanvasMatrix;
        CanvasMatrix = m;
        _invertible = Matrix3x2.Invert(m, out _inverse);
        CanvasScale = parent.CanvasScale * scale;
        CanvasRotation = parent.CanvasRotation + Rotation;
        var pivot = m.Translation;
        CanvasPivot = pivot;

        var lr = LocalRect;
        var c0 = Vector2.Transform(lr.Min, m);
        var c1 = Vector2.Transform(lr.Max, m);
        var c2 = Vector2.Transform(new Vector2(lr.X, lr.YMax), m);
        var c3 = Vector2.Transform(new Vector2(lr.XMax, lr.Y), m);
        CanvasBounds = RectF.FromMinMax(Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)),
            Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));

        var s = CanvasScale;
        float x0 = pivot.X + lr.X * s.X, x1 = pivot.X + lr.XMax * s.X;
        float yTop = pivot.Y + lr.YMax * s.Y, yBottom = pivot.Y + lr.Y * s.Y;
        DrawRect = RectF.FromMinMax(new Vector2(MathF.Min(x0, x1), canvasHeight - MathF.Max(yTop, yBottom)),
            new Vector2(MathF.Max(x0, x1), canvasHeight - MathF.Min(yTop, yBottom)));
        DrawPivot = new Vector2(pivot.X, canvasHeight - pivot.Y);
    }
}
