using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// A horizontal value from 0 (left) to 1 (right). A press or drag on it sets the value at the pointer.
/// The fill rectangle is anchored from the left edge to the value; the handle is anchored at the value.
/// Focused by the keys, Left and Right step it by <see cref="KeyStep"/>.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_value == value) return;
            _value = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, 0f, 1f);

    /// <summary>How far Left or Right moves a focused slider.</summary>
    public float KeyStep { get; set; } = 0.05f;

    protected internal override bool HandlesDrag => true;

    protected internal override bool TakesKeySteps => true;

    protected internal override void OnKeyStep(int direction) => Value += direction * KeyStep;

    protected internal override void OnPointerDown(in UiPointerEvent e) => SetFromPointer(e.Position);

    protected internal override void OnPointerDrag(in UiPointerEvent e) => SetFromPointer(e.Position);

    protected internal override void BeforeLayout(float deltaTime)
    {
        if (FillRect is { } fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(_value, 1f);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(_value, 0f);
            handle.AnchorMax = new Vector2(_value, 1f);
        }
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var local = Rect.CanvasToLocal(canvasPoint);
        var r = Rect.LocalRect;
        if (r.Width > 0f) Value = (local.X - r.X) / r.Width;
    }
}
