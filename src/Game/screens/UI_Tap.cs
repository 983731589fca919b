using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>Makes a tap hint jitter around its place, a new spot every <see cref="timeRd"/> seconds.</summary>
public sealed class UI_Tap : Component
{
    public const float Radius = 140f;

    public UiRect? rect;
    public float time;
    public float timeRd = 0.2f;

    private Vector2 _startPos;

    /// <summary>Where the hint sits at rest (captured when the component wakes).</summary>
    public Vector2 StartPosition => _startPos;

    protected override void Awake()
    {
        rect ??= GetComponent<UiRect>();
        if (rect is not null) _startPos = rect.AnchoredPosition;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time < timeRd) return;
        time = 0f;
        if (rect is not null) rect.AnchoredPosition = _startPos + Random.InsideUnitCircle() * Radius;
    }
}
