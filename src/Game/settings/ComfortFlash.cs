using RunBrawl.Engine;
using RunBrawl.Engine.Effects;

namespace RunBrawl.Game.Settings;

/// <summary>
/// Plays a flash burst on the same object each time it is enabled, at full size or, with reduced motion,
/// smaller, dimmer and without swelling. The burst must not play on enable by itself, so the size is set first.
/// </summary>
public sealed class ComfortFlash : Component
{
    private ParticleBurst? _burst;
    private float _size, _endScale;
    private Color[] _colors = [];
    private Color[] _softColors = [];

    protected override void Awake()
    {
        _burst = GetComponent<ParticleBurst>();
        if (_burst is null) return;
        _burst.PlayOnEnable = false;
        _size = _burst.StartSize;
        _endScale = _burst.EndScale;
        _colors = _burst.Colors;
        _softColors = new Color[_colors.Length];
        for (int i = 0; i < _colors.Length; i++) _softColors[i] = _colors[i].WithAlpha(_colors[i].A * MotionComfort.ReducedFlashFactor);
    }

    protected override void OnEnable()
    {
        if (_burst is null) return;
        bool soft = MotionComfort.IsReduced;
        _burst.StartSize = soft ? _size * MotionComfort.ReducedFlashFactor : _size;
        _burst.EndScale = soft ? 1f : _endScale;
        _burst.Colors = soft ? _softColors : _colors;
        _burst.Play();
    }
}
