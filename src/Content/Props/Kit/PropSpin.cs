using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Content.Props;

/// <summary>Keeps a prop's look alive: turns its node about a local axis and bobs it up and down.</summary>
public sealed class PropSpin : Component
{
    /// <summary>Degrees per second about <see cref="Axis"/> (local).</summary>
    public float DegreesPerSecond = 90f;
    public Vector3 Axis = Vector3.UnitY;
    public float BobHeight;
    public float BobPerSecond = 1f;

    private Vector3 _rest;
    private float _time;

    /// <summary>A child named "Spin" under <paramref name="parent"/> that turns and bobs: what a pick-up's model hangs from.</summary>
    public static GameObject Child(GameObject parent, Vector3 at, float degreesPerSecond, float bobHeight, float bobPerSecond = 1.2f)
    {
        var spin = parent.CreateChild("Spin", at);
        var turn = spin.AddComponent<PropSpin>();
        turn.DegreesPerSecond = degreesPerSecond;
        turn.BobHeight = bobHeight;
        turn.BobPerSecond = bobPerSecond;
        return spin;
    }

    protected override void Start() => _rest = Node.LocalPosition;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        if (DegreesPerSecond != 0f)
            Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, DegreesPerSecond * dt * MathF.PI / 180f));
        if (BobHeight != 0f) Node.LocalPosition = _rest + Vector3.UnitY * (BobHeight * MathF.Sin(_time * BobPerSecond * MathF.Tau));
    }
}
