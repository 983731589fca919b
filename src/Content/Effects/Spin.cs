using RunBrawl.Engine;

namespace RunBrawl.Content.Effects;

/// <summary>Turns its node about its own vertical axis at <see cref="DegreesPerSecond"/>.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 180f;

    private float _yaw;

    protected override void Update()
    {
        _yaw = (_yaw + DegreesPerSecond * Time.DeltaTime) % 360f;
        Node.LocalRotation = Rotations.Euler(0f, _yaw, 0f);
    }
}
