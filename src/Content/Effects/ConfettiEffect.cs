using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Effects;

/// <summary>
/// The celebration of a won boss fight: two confetti cannons at the sides of the road firing paper flakes up
/// and in, which flutter down over the winner. Built switched off; it plays each time it is switched on.
/// </summary>
public static class ConfettiEffect
{
    /// <summary>Seconds until the last flake is gone.</summary>
    public const float Duration = 3.2f;

    private static readonly Lazy<Mesh> Flake = new(() => Primitives.Box(new Vector3(1f, 0.12f, 0.62f), "ConfettiFlake"));

    private static readonly Color[] Colors =
    [
        Color.FromHex("#FF4D8D"), Color.FromHex("#3FE0FF"), Color.FromHex("#FFE23F"), Color.FromHex("#7CF05A"),
        Color.FromHex("#9B6BFF"), Color.White, Color.FromHex("#FF9A2A"),
    ];

    /// <param name="halfWidth">How far out to each side the cannons stand.</param>
    public static GameObject Build(GameObject parent, Vector3 localPosition, float halfWidth)
    {
        var root = parent.CreateChild("fxConfe", localPosition);
        root.SetActive(false);
        for (int side = -1; side <= 1; side += 2)
            // Made now: the win would otherwise make its 140 flakes in the frame the boss lands.
            root.CreateChild(side < 0 ? "Left" : "Right", new Vector3(side * halfWidth, 0f, 0f)).Attach(Cannon(side)).Prepare();
        return root;
    }

    private static ParticleBurst Cannon(int side) => new()
    {
        Count = 70,
        Mesh = Flake.Value,
        Material = new Material(Color.White, null, "Confetti"),
        Colors = Colors,
        Lifetime = 2.6f,
        LifetimeJitter = 0.25f,
        SpeedMin = 9f,
        SpeedMax = 15f,
        Direction = Vector3.Normalize(new Vector3(-side * 0.35f, 1f, 0.15f)),
        SpreadAngle = 22f,
        EmitRadius = 0.25f,
        Gravity = 5f,
        Drag = 1.4f,
        StartSize = 0.3f,
        SizeJitter = 0.3f,
        EndScale = 0.7f,
        SpinSpeed = 720f,
    };
}
