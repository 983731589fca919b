using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Effects;

/// <summary>
/// The running dust: soft pale puffs kicked up behind the feet, left in the world as the runner moves on,
/// swelling and fading as they rise. A loop that plays whenever its object is active (the run switches it).
/// </summary>
public static class DustEffect
{
    public const string Name = "FxSmoke";

    private static readonly Lazy<Mesh> Puff = new(() => Primitives.Sphere(0.5f, 10, 6, "DustPuff"));

    /// <summary>Adds the effect under <paramref name="parent"/>, at the heels of a body standing at its origin.</summary>
    public static GameObject Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var fx = parent.CreateChild(Name, new Vector3(0f, 0.08f, -0.22f));
        fx.Attach(new ParticleBurst
        {
            Count = 10,
            Mesh = Puff.Value,
            Material = new Material(Color.White, null, "Dust"),
            Colors = [Color.FromHex("#F6F0E6"), Color.FromHex("#E9DFCF"), Color.White],
            Lifetime = 0.3f, // gone before the run camera, 4 m behind, reaches them
            LifetimeJitter = 0.1f,
            SpeedMin = 0.4f,
            SpeedMax = 1f,
            Direction = new Vector3(0f, 0.6f, -1f),
            SpreadAngle = 35f,
            EmitRadius = 0.15f,
            Gravity = -0.6f,
            Drag = 1.5f,
            StartSize = 0.16f,
            SizeJitter = 0.3f,
            EndScale = 1.8f,
            SpinSpeed = 90f,
            Looping = true,
            WorldSpace = true,
        });
        return fx;
    }
}
