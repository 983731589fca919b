using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>
/// A hint that beats while it is shown: its scale swells and settles, and it may sway sideways. Runs on
/// unscaled time, so a hint keeps its beat through a slow-motion finisher.
/// </summary>
public sealed class UiPulse : Component
{
    /// <summary>Beats a second.</summary>
    public float rate = 1.6f;

    /// <summary>Extra scale at the top of a beat.</summary>
    public float amount = 0.12f;

    /// <summary>Canvas units of sideways sway at the top of a beat (0: none).</summary>
    public float sway;

    /// <summary>Fade out as it swells (an expanding ring), instead of staying opaque.</summary>
    public bool fade;

    private UiRect? _rect;
    private UiImage? _image;
    private Vector2 _home;
    private float _alpha = 1f;
    private float _time;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _image = GetComponent<UiImage>();
        if (_rect is not null) _home = _rect.AnchoredPosition;
        if (_image is not null) _alpha = _image.Color.A;
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (_rect is null) return;
        _time += Time.UnscaledDeltaTime;
        float phase = _time * rate;
        phase -= MathF.Floor(phase);
        // Fade rings grow steadily through each beat; the others swell and settle.
        float k = fade ? phase : 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        _rect.Scale = new Vector2(1f + amount * k);
        if (sway != 0f) _rect.AnchoredPosition = _home + new Vector2(sway * MathF.Sin(phase * MathF.Tau), 0f);
        if (fade && _image is not null) _image.Color = _image.Color.WithAlpha(_alpha * (1f - phase));
    }
}
