namespace RunBrawl.Engine.UI;

/// <summary>An on/off switch: a click over it flips <see cref="IsOn"/>; <see cref="Check"/> is shown while on.</summary>
public sealed class UiToggle : UiControl
{
    private bool _isOn;
    private UiImage? _check;

    public UiToggle() => PressScale = 0.95f;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, enabled while the toggle is on.</summary>
    public UiImage? Check
    {
        get => _check;
        set { _check = value; ShowCheck(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheck();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheck();
    }

    protected internal override void OnPointerUp(in UiPointerEvent e)
    {
        if (e.IsOver && Interactable) IsOn = !IsOn;
    }

    private void ShowCheck()
    {
        if (_check is not null) _check.Enabled = _isOn;
    }
}
