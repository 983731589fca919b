using System.Numerics;
using RunBrawl.Engine.Input;

namespace RunBrawl.Engine.UI;

/// <summary>
/// Menus walked with keys: arrows, Tab and the d-pad move a focus ring among the controls a click at their centre
/// would reach (the active, interactable buttons of the panel on top, and its sliders; scroll strips are left to
/// the pointer), and Enter, Space or the pad's A press the focused one. Left and Right step a focused slider
/// instead of moving on (Up, Down and Tab leave it). The first key shows the ring on the largest
/// such control (a panel's main action) without pressing anything. A press of the pointer, a control that can no
/// longer be reached, or <see cref="KeyFocusSuspended"/> takes the ring away.
/// </summary>
public sealed partial class UiSystem
{
    private const float RingPadding = 18f, RingThickness = 16f;
    private readonly List<UiControl> _focusable = new(64);
    private Vector2[] _centres = new Vector2[64];
    private UiControl? _focused;
    private UiRect _ring = null!;

    /// <summary>The control the keys press, if the ring shows.</summary>
    public UiControl? FocusedControl => _focused;

    /// <summary>While set, menu keys do nothing and no ring shows (the game steers and taps with those keys).</summary>
    public bool KeyFocusSuspended { get; set; }

    // Four bars round the focused control (a filled shape would hide it), bright with a dark edge to show on any panel.
    private void BuildFocusRing()
    {
        var rect = Root.CreateChild("FocusRing");
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        Bar(rect, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f));
        Bar(rect, "Bottom", Vector2.Zero, new Vector2(1f, 0f));
        Bar(rect, "Left", Vector2.Zero, new Vector2(0f, 1f));
        Bar(rect, "Right", new Vector2(1f, 0f), Vector2.One);
        _ring = rect;
        rect.GameObject.SetActive(false);
    }

    private static void Bar(UiRect ring, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var bar = ring.CreateChild(name);
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.SizeDelta = new Vector2(RingThickness); // the span along its edge, plus the corners
        var image = bar.GameObject.AddComponent<UiImage>();
        image.Sprite = UiSprite.Rounded(RingThickness * 0.5f);
        image.Color = new Color(1f, 0.86f, 0.2f);
        image.OutlineColor = new Color(0.12f, 0.1f, 0.2f);
        image.OutlineWidth = 3f;
    }

    private void ProcessFocus()
    {
        var input = Host.Input;
        if (KeyFocusSuspended || input.PointerDown || (_focused is not null && !Reachable(_focused)))
            _focused = null;
        if (!KeyFocusSuspended)
        {
            var move = MoveAsked(input);
            if (_focused is { TakesKeySteps: true } stepped && move is UiFocusMove.Left or UiFocusMove.Right)
                stepped.OnKeyStep(move == UiFocusMove.Left ? -1 : 1);
            else if (move != UiFocusMove.None) Move(move);
            else if (_focused is null && PressAsked(input)) Move(UiFocusMove.None);
            else if (_focused is { TakesKeySteps: false } && PressAsked(input)) Press(_focused);
        }
        PlaceRing();
    }

    private static UiFocusMove MoveAsked(InputState input)
    {
        if (input.KeyPressed(Key.Tab)) return UiFocusMove.Next;
        if (input.KeyPressed(Key.Left) || input.PadPressed(PadButton.DpadLeft)) return UiFocusMove.Left;
        if (input.KeyPressed(Key.Right) || input.PadPressed(PadButton.DpadRight)) return UiFocusMove.Right;
        if (input.KeyPressed(Key.Up) || input.PadPressed(PadButton.DpadUp)) return UiFocusMove.Up;
        if (input.KeyPressed(Key.Down) || input.PadPressed(PadButton.DpadDown)) return UiFocusMove.Down;
        return UiFocusMove.None;
    }

    private static bool PressAsked(InputState input) =>
        input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.PadPressed(PadButton.A);

    /// <summary>Moves the focus; with nothing focused any move (or a press) shows the ring on the largest control.</summary>
    private void Move(UiFocusMove move)
    {
        GatherFocusable();
        int n = _focusable.Count;
        if (n == 0)
        {
            _focused = null;
            return;
        }
        int current = _focused is null ? -1 : _focusable.IndexOf(_focused);
        if (current < 0)
        {
            _focused = Largest();
            return;
        }
        int next = UiFocusStep.Pick(_centres.AsSpan(0, n), current, move);
        if (next >= 0) _focused = _focusable[next];
    }

    private UiControl Largest()
    {
        UiControl best = _focusable[0];
        float bestArea = -1f;
        foreach (var c in _focusable)
        {
            if (c.TakesKeySteps) continue; // a wide slider is no panel's main action
            var b = c.Rect.CanvasBounds;
            float area = b.Width * b.Height;
            if (area > bestArea)
            {
                bestArea = area;
                best = c;
            }
        }
        return best;
    }

    // The controls in the last drawn layout that a click at their centre reaches, in draw order.
    private void GatherFocusable()
    {
        _focusable.Clear();
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i].Control;
            if (c is null || (c.HandlesDrag && !c.TakesKeySteps) || !Reachable(c, i)) continue;
            if (_focusable.Count == _centres.Length) Array.Resize(ref _centres, _centres.Length * 2);
            _centres[_focusable.Count] = c.Rect.CanvasCenter;
            _focusable.Add(c);
        }
    }

    private bool Reachable(UiControl c)
    {
        for (int i = 0; i < _hits.Count; i++)
            if (_hits[i].Control == c) return Reachable(c, i);
        return false;
    }

    private bool Reachable(UiControl c, int hit) =>
        c.IsActiveAndEnabled && c.Interactable && _hits[hit].GroupsInteractable
        && c.Rect.LayoutStamp == _layoutStamp && HitTest(c.Rect.CanvasCenter) == hit;

    // A key press is a click at the control's centre: pressed and let go over it.
    private static void Press(UiControl c)
    {
        var at = c.Rect.CanvasCenter;
        var e = new UiPointerEvent(at, at, true);
        c.PointerDown(e);
        c.PointerUp(e);
    }

    private void PlaceRing()
    {
        var obj = _ring.GameObject;
        if (_focused is null)
        {
            if (obj.ActiveSelf) obj.SetActive(false);
            return;
        }
        var b = _focused.Rect.CanvasBounds;
        var rect = _ring;
        rect.AnchoredPosition = b.Center;
        rect.SizeDelta = new Vector2(b.Width + 2f * RingPadding, b.Height + 2f * RingPadding);
        // Drawn over everything, including panels built after the ring.
        if (obj.Node.GetSiblingIndex() != obj.Node.Parent!.ChildCount - 1) obj.Node.SetAsLastSibling();
        if (!obj.ActiveSelf) obj.SetActive(true);
    }
}
