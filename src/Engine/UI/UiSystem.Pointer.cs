using System.Numerics;

namespace RunBrawl.Engine.UI;

public sealed partial class UiSystem
{
    private int _resolvedFrame = -1;
    private Vector2 _pointer;
    private bool _over, _consumed;
    private UiControl? _hovered;     // topmost control under the pointer, interactable or not
    private UiControl? _downTarget;  // where this frame's press goes
    private UiControl? _pressed;     // holds the current press
    private Vector2 _pressStart;
    private bool _noStripAbove;

    /// <summary>The pointer is over a control or a blocking group this frame.</summary>
    public bool PointerOverUi { get { ResolvePointer(); return _over; } }

    /// <summary>The pointer went down this frame over a control or a blocking group (which took or used up the press).</summary>
    public bool PressConsumed { get { ResolvePointer(); return _consumed; } }

    /// <summary>The topmost control under the pointer this frame, interactable or not.</summary>
    public UiControl? HoveredControl { get { ResolvePointer(); return _hovered; } }

    /// <summary>The control holding the current press (a slider being dragged), if any.</summary>
    public UiControl? CapturedControl => _pressed;

    public Vector2 PointerCanvasPosition { get { ResolvePointer(); return _pointer; } }

    private void ResolvePointer()
    {
        int frame = Host.Time.FrameCount;
        if (_resolvedFrame == frame) return;
        _resolvedFrame = frame;
        if (_layoutStamp == 0) Layout(0f);

        var input = Host.Input;
        _canvas.UpdateFit(input.ScreenSize);
        _pointer = _canvas.ScreenToCanvas(input.PointerPosition);
        int hit = HitTest(_pointer);
        _over = hit >= 0;
        _hovered = hit >= 0 ? _hits[hit].Control : null;
        bool takes = _hovered is not null && _hits[hit].GroupsInteractable && _hovered.Interactable;
        _consumed = input.PointerDown && _over;
        _downTarget = input.PointerDown && takes ? _hovered : null;
    }

    private int HitTest(Vector2 p)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var e = _hits[i];
            if (!e.Rect.GameObject.ActiveInHierarchy) continue;
            if (e.HasClip && !e.Clip.Contains(p)) continue;
            if (!e.Rect.ContainsCanvasPoint(p)) continue;
            if (e.Control is null)
            {
                if (e.Rect.Group is { BlocksInput: true } g && g.IsActiveAndEnabled) return i;
            }
            else if (e.Control.IsActiveAndEnabled) return i;
        }
        return -1;
    }

    private void ProcessPointer()
    {
        var input = Host.Input;
        bool justPressed = false;
        if (input.PointerDown)
        {
            CancelPress();
            var target = _downTarget;
            _downTarget = null;
            if (target is not null && target.IsActiveAndEnabled && target.Interactable)
            {
                _pressed = target;
                _pressStart = _pointer;
                _noStripAbove = false;
                justPressed = true;
                target.PointerDown(new UiPointerEvent(_pointer, _pointer, true));
            }
        }

        var pressed = _pressed;
        if (pressed is null) return;
        if (!pressed.IsActiveAndEnabled || !pressed.Interactable || (!input.PointerHeld && !input.PointerUp))
        {
            // Switched off mid-press, or the release never reached us (focus lost).
            CancelPress();
            return;
        }
        if (!pressed.HandlesDrag && !_noStripAbove && Vector2.Distance(_pointer, _pressStart) > DragThreshold)
            pressed = HandToStrip(pressed);

        var e = new UiPointerEvent(_pointer, _pressStart, _hovered == pressed);
        // The release position counts as a last drag (a slider let go at its end reads 0).
        if (!justPressed) pressed.PointerDrag(e);
        if (!input.PointerUp || _pressed != pressed) return;
        _pressed = null;
        pressed.PointerUp(e);
    }

    /// <summary>A press on a button inside a scroll strip that starts moving becomes the strip's drag.</summary>
    private UiControl HandToStrip(UiControl pressed)
    {
        for (var n = pressed.Node.Parent; n is not null && n != _canvas.Node; n = n.Parent)
        {
            if (n.GameObject.GetComponent<UiRect>()?.Control is UiScrollStrip strip && strip.IsActiveAndEnabled && strip.Interactable)
            {
                pressed.CancelPress();
                _pressed = strip;
                strip.PointerDown(new UiPointerEvent(_pressStart, _pressStart, true));
                return strip;
            }
        }
        _noStripAbove = true;
        return pressed;
    }

    private void CancelPress()
    {
        var p = _pressed;
        _pressed = null;
        p?.CancelPress();
    }
}
