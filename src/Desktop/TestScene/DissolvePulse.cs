/*
 * Swings a material's dissolve strength smoothly between 0 and 0.85, and does nothing without a
 * MeshRenderer.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.TestScene;

/// <summary>Dissolves its renderer away and back, to show the dissolve edge.</summary>
internal sealed class DissolvePulse : Component
{
    private MeshRenderer? _renderer;

    public float CyclesPerSecond { get; set; } = 0.25f;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null) return;
        // Starts at 0 and peaks half way: at 0.25 cycles per second, strength is 0.85 after 2
        // seconds.
        float s = 0.5f - 0.5f * MathF.Cos((float)Time.Time * CyclesPerSecond * MathF.PI * 2f);
        _renderer.Material.DissolveStrength = s * 0.85f;
    }
}
