using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// Base of the widgets that take presses (buttons, toggles, sliders, scroll strips). The
/// <see cref="UiSystem"/> gives a press to the topmost control under the pointer and then reports drags and
/// the release to that control alone. A control that is not interactable still sits in the way: a press on
/// it is used up and reaches nothing beneath. Its target graphic shows the press (tint, press-in scale) and a
/// grey wash while it is not interactable.
/// </summary>
public abstract class UiControl : Component
{
    private UiRect? _rect;
    private UiImage? _target;
    private bool _targetSet;
    private float _scale = 1f, _scaleVelocity;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? AddComponent<UiRect>();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows this control's state; the image on the same object unless set.</summary>
    public UiImage? TargetGraphic
    {
        get => _targetSet ? _target : Rect.Image;
        set
        {
            if (_targetSet && _target is not null && _target != value) ResetTarget(_target);
            _target = value;
            _targetSet = true;
        }
    }

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Scale the control shrinks to while pressed (1: none).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>A press that began on this control is held.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Held and the pointer is still over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Controls that follow the pointer themselves keep a press that turns into a drag.</summary>
    protected internal virtual bool HandlesDrag => false;

    protected internal override void Awake() => Rect.Control = this;

    protected internal override void OnDisable()
    {
        // A deactivated control must not come back looking pressed.
        IsHeld = IsPressed = false;
        _scale = 1f;
        _scaleVelocity = 0f;
        Rect.FeedbackScale = Vector2.One;
    }

    protected internal override void OnDestroy()
    {
        if (_rect is not null && _rect.Control == this) _rect.Control = null;
    }

    /// <summary>Controls that the focus ring may land on although they take drags (a slider); Left/Right step them.</summary>
    protected internal virtual bool TakesKeySteps => false;

    /// <summary>Left (-1) or Right (1) while focused, for controls that <see cref="TakesKeySteps"/>.</summary>
    protected internal virtual void OnKeyStep(int direction) { }

    protected internal virtual void OnPointerDown(in UiPointerEvent e) { }
    protected internal virtual void OnPointerDrag(in UiPointerEvent e) { }

    /// <summary>The press ended; <see cref="UiPointerEvent.IsOver"/> says whether it ended over this control.</summary>
    protected internal virtual void OnPointerUp(in UiPointerEvent e) { }

    /// <summary>The press was taken away (the control was switched off, or a scroll strip took the drag).</summary>
    protected internal virtual void OnPressCancelled() { }

    /// <summary>Runs each layout before this control's rectangle is placed (unscaled seconds).</summary>
    protected internal virtual void BeforeLayout(float deltaTime) { }

    /// <summary>Runs each layout after this control's rectangle is placed, before its children.</summary>
    protected internal virtual void AfterLayout() { }

    internal void PointerDown(in UiPointerEvent e)
    {
        IsHeld = true;
        IsPressed = true;
        OnPointerDown(e);
    }

    internal void PointerDrag(in UiPointerEvent e)
    {
        IsPressed = e.IsOver;
        OnPointerDrag(e);
    }

    internal void PointerUp(in UiPointerEvent e)
    {
        IsHeld = IsPressed = false;
        OnPointerUp(e);
    }

    internal void CancelPress()
    {
        IsHeld = IsPressed = false;
        OnPressCancelled();
    }

    internal void UpdateFeedback(float dt)
    {
        // A stiff, slightly loose spring: quick to press in, pops back a touch past 1.
        float target = IsPressed && Interactable ? PressScale : 1f;
        if (dt > 0f && (_scale != target || _scaleVelocity != 0f))
        {
            dt = MathF.Min(dt, 1f / 30f);
            const float Stiffness = 900f, Damping = 32f;
            _scaleVelocity += ((target - _scale) * Stiffness - _scaleVelocity * Damping) * dt;
            _scale += _scaleVelocity * dt;
            if (MathF.Abs(_scale - target) < 1e-4f && MathF.Abs(_scaleVelocity) < 1e-3f)
            {
                _scale = target;
                _scaleVelocity = 0f;
            }
        }
        Rect.FeedbackScale = new Vector2(_scale);

        var graphic = TargetGraphic;
        if (graphic is not null)
        {
            graphic.StateTint = IsPressed && Interactable ? PressedTint : Color.White;
            graphic.StateGrey = Interactable ? 0f : 0.85f;
        }
    }

    private static void ResetTarget(UiImage image)
    {
        image.StateTint = Color.White;
        image.StateGrey = 0f;
    }
}
