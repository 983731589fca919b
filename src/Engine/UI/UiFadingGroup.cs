namespace RunBrawl.Engine.UI;

/// <summary>
/// Fades a whole subtree (its own object included) and switches its controls off together. A group that
/// blocks input stops presses from reaching anything drawn beneath its rectangle, even where it has no control.
/// Alpha alone never changes input: a faded-out panel that should let presses through must be deactivated.
/// </summary>
public sealed class UiFadingGroup : Component, Tweens.IFadeable
{
    private UiRect? _rect;
    private float _alpha = 1f;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? AddComponent<UiRect>();

    /// <summary>0 to 1; multiplies every colour drawn in the subtree.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no control in the subtree takes a press (their look does not change).</summary>
    public bool Interactable { get; set; } = true;

    public bool BlocksInput { get; set; }

    protected internal override void Awake() => Rect.Group = this;

    protected internal override void OnDestroy()
    {
        if (_rect is not null && _rect.Group == this) _rect.Group = null;
    }
}
