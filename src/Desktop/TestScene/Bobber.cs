using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Desktop.TestScene;

/// <summary>Floats its object up and down from where it started, each one out of step with the rest.</summary>
internal sealed class Bobber : Component
{
    private Vector3 _home;
    private float _phase;

    public float Height { get; set; } = 0.25f;
    public float CyclesPerSecond { get; set; } = 0.8f;

    protected override void Start()
    {
        _home = Node.LocalPosition;
        _phase = Random.Range(0f, MathF.PI * 2f);
    }

    protected override void Update()
    {
        float y = MathF.Sin((float)Time.Time * CyclesPerSecond * MathF.PI * 2f + _phase) * Height;
        Node.LocalPosition = _home + new Vector3(0, y, 0);
    }
}
