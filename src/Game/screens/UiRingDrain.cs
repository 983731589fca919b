using RunBrawl.Engine;
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Screens;

/// <summary>A filled ring that empties over <see cref="duration"/> seconds of game time each time it is shown.</summary>
public sealed class UiRingDrain : Component
{
    public float duration = 6f;

    private UiImage? _image;
    private float _elapsed;

    protected override void Awake() => _image = GetComponent<UiImage>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (_image is not null) _image.FillAmount = 1f;
    }

    protected override void Update()
    {
        if (_image is null || duration <= 0f) return;
        _elapsed += Time.DeltaTime;
        _image.FillAmount = 1f - _elapsed / duration;
    }
}
