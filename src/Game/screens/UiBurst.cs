/*
 * Plays a one-shot swell and fade from a single 0-to-1 tween. Awake finds the widgets and builds
 * the delegates, each enable starts the tween over them, and completion deactivates the object, so
 * it must be activated again to replay.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>An effect that plays once each time its object is switched on: it swells, fades and switches itself off.</summary>
public sealed class UiBurst : Component
{
    public float fromScale = 0.5f;
    public float toScale = 1.6f;
    public float duration = 0.6f;

    private UiRect? _rect;
    private UiFadingGroup? _group;
    private Action<float>? _apply;
    private Action? _done;
    private TweenHandle _tween;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _group = GetComponent<UiFadingGroup>();
        _apply = t =>
        {
            // With the default fields, t = 0.5 gives scale 1.05 and alpha 0.5.
            if (_rect is not null) _rect.Scale = new Vector2(fromScale + (toScale - fromScale) * t);
            if (_group is not null) _group.Alpha = 1f - t;
        };
        _done = () => GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (tweens is null || _apply is null) return;
        _tween.Kill();
        // Puts scale and alpha back to their starting values at once, as the previous run left
        // them at the end.
        _apply(0f);
        _tween = tweens.Float(0f, 1f, duration, _apply).SetEase(Ease.OutCubic).SetTarget(this).OnComplete(_done);
    }

    protected override void OnDisable() => _tween.Kill();
}
