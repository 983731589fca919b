using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Desktop.TestScene;

/// <summary>Turns its object steadily about an axis of its parent's space (coins, hazards).</summary>
internal sealed class Spinner : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), DegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
        Node.LocalRotation = step * Node.LocalRotation;
    }
}
