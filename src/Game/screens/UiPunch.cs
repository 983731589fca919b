/*
 * Swells a widget on request through one tween from 0 to 1. Play restarts the tween, and both
 * completion and disabling put the scale back to one.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>A quick swell and settle of a widget, the "you got it" beat of an upgrade or a pickup.</summary>
public sealed class UiPunch : Component
{
    public float amount = 0.15f;
    public float duration = 0.35f;

    private UiRect? _rect;
    private Action<float>? _apply;
    private Action? _reset;
    private TweenHandle _tween;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        // Half a sine wave starts and ends at rest: with amount 0.15 the scale is 1 at t = 0, 1.15
        // at 0.5 and 1 again at 1.
        _apply = t => { if (_rect is not null) _rect.Scale = new Vector2(1f + amount * MathF.Sin(MathF.PI * t)); };
        _reset = () => { if (_rect is not null) _rect.Scale = Vector2.One; };
    }

    protected override void OnDisable()
    {
        _tween.Kill();
        _reset?.Invoke();
    }

    public void Play()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (tweens is null || _apply is null) return;
        _tween.Kill();
        _tween = tweens.Float(0f, 1f, duration, _apply).SetEase(Ease.Linear).SetTarget(this).OnComplete(_reset);
    }
}
