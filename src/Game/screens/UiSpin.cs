using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>Turns a widget steadily (the waiting ring). Real time, so it keeps turning while the game is paused.</summary>
public sealed class UiSpin : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float speed = -300f;

    private UiRect? _rect;

    protected override void Awake() => _rect = GetComponent<UiRect>();

    protected override void Update()
    {
        if (_rect is not null) _rect.Rotation = (_rect.Rotation + speed * Time.UnscaledDeltaTime) % 360f;
    }
}
