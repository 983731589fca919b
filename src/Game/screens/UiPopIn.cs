using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>Scales a panel in with a little overshoot each time it is shown.</summary>
public sealed class UiPopIn : Component
{
    public float from = 0.6f;
    public float duration = 0.3f;

    private UiRect? _rect;
    private Action<float>? _apply;
    private TweenHandle _tween;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _apply = t => { if (_rect is not null) _rect.Scale = new Vector2(from + (1f - from) * t); };
    }

    protected override void OnEnable()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (tweens is null || _apply is null) return;
        _tween.Kill();
        _apply(0f);
        // Unscaled: a panel opened during a slow-motion finish still pops in at full speed.
        _tween = tweens.Float(0f, 1f, duration, _apply).SetEase(Ease.OutBack).SetUnscaled().SetTarget(this);
    }

    protected override void OnDisable()
    {
        _tween.Kill();
        if (_rect is not null) _rect.Scale = Vector2.One;
    }
}
