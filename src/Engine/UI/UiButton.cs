namespace RunBrawl.Engine.UI;

/// <summary>
/// Calls <see cref="OnClick"/> when a press that began on it is released over it. Presses in to
/// <see cref="UiControl.PressScale"/> (0.95) while held and pops back.
/// </summary>
public sealed class UiButton : UiControl
{
    public UiButton() => PressScale = 0.95f;

    public UiEvent OnClick { get; } = new();

    protected internal override void OnPointerUp(in UiPointerEvent e)
    {
        if (e.IsOver && Interactable) OnClick.Invoke();
    }
}
