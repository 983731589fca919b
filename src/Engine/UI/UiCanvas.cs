using System.Numerics;
using System.Runtime.InteropServices;

namespace RunBrawl.Engine.UI;

/// <summary>
/// The one portrait canvas, 1080 x 1920 units, on the root object of the widget tree. It is scaled to the
/// window to fit and centred, with letter-box bars around it. After each layout it holds the draw list the
/// renderer walks: images, texts and clip marks in draw order.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    private readonly List<UiDrawItem> _draw = new(256);
    private UiRect? _root;

    /// <summary>The root rectangle, covering the whole canvas; widgets go below it.</summary>
    public UiRect Root => _root ??= GetComponent<UiRect>() ?? AddComponent<UiRect>();

    /// <summary>The fit for the window size the system last saw.</summary>
    public CanvasFit Fit { get; private set; } = CanvasFit.For(new Vector2(540f, 960f), ReferenceSize);

    /// <summary>Colour of the letter-box bars.</summary>
    public Color BarColor { get; set; } = new(0.08f, 0.07f, 0.12f);

    /// <summary>This frame's draw list (valid until the next layout).</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(_draw);

    public int DrawItemCount => _draw.Count;

    public Vector2 ScreenToCanvas(Vector2 screen) => Fit.ScreenToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Fit.CanvasToScreen(canvas);

    internal void UpdateFit(Vector2 screenSize)
    {
        if (screenSize != Fit.ScreenSize) Fit = CanvasFit.For(screenSize, ReferenceSize);
    }

    internal void ClearDrawList() => _draw.Clear();

    internal void AddDraw(UiDrawKind kind, UiRect rect) => _draw.Add(new UiDrawItem(kind, rect));
}
