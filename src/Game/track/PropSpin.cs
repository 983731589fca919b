using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>Turns a pick-up's model about the vertical and bobs it, so boosters and coins read as things to take.</summary>
public sealed class PropSpin : Component
{
    /// <summary>Degrees per second about y.</summary>
    public float spinSpeed = 120f;

    /// <summary>Height of the bob, units; 0 keeps it still.</summary>
    public float bobHeight = 0.15f;

    /// <summary>Bobs per second.</summary>
    public float bobRate = 1.2f;

    private Vector3 _rest;
    private float _time;

    protected override void Awake() => _rest = Node.LocalPosition;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Node.LocalPosition = _rest + new Vector3(0f, bobHeight * MathF.Sin(_time * bobRate * MathF.Tau), 0f);
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * spinSpeed * (MathF.PI / 180f));
    }
}
