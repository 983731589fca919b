using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Effects;

/// <summary>
/// The pooled bursts of the run: coins popping ("Prefabs/Fx_Coin"), the puff a vehicle leaves
/// ("Prefabs/Fx_Car"), the spent magnet tumbling away ("Prefabs/Fx_Magnet"), the dust of a power-up dash
/// ("Prefabs/Dust") and the flash of a booster pick-up ("Prefabs/BoosterTrigger"). Each plays when the pool
/// hands it out and is handed back by whoever spawned it.
/// </summary>
public static class RunEffects
{
    private static readonly Lazy<Mesh> Puff = new(() => Primitives.Sphere(0.5f, 10, 6, "FxPuff"));
    private static readonly Lazy<Mesh> Chip = new(() => Primitives.Cylinder(0.5f, 0.2f, 12, "FxCoinChip"));
    private static readonly Lazy<Mesh> Star = new(() => Primitives.Box(new Vector3(1f, 1f, 0.3f), "FxStar"));

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Templates.Register(CharacterControl.CoinFxPath, h => Burst(h, "Fx_Coin", Chip.Value, 14, 0.55f, 3f, 6f, 14f, 0.16f,
            [C("#FFD23F"), C("#FFE98A"), C("#FFB21A"), Color.White]));
        host.Templates.Register(CharacterControl.CarFxPath, h => Burst(h, "Fx_Car", Puff.Value, 12, 0.7f, 0.8f, 2.2f, -0.5f, 0.45f,
            [Color.White, C("#EDEAF2"), C("#D9D4E4")], drag: 2f, endScale: 2.2f));
        host.Templates.Register(CharacterControl.DustFxPath, h => Burst(h, "Dust", Puff.Value, 18, 0.9f, 1.5f, 4f, -0.3f, 0.35f,
            [C("#F6F0E6"), C("#E9DFCF"), Color.White], drag: 2.5f, endScale: 2.5f, spread: 80f));
        host.Templates.Register(O_Booster.PickupFxPath, h => Burst(h, "BoosterTrigger", Star.Value, 16, 0.6f, 3f, 5.5f, 4f, 0.18f,
            [C("#3FE0FF"), C("#FFE23F"), Color.White], unlit: true));
        host.Templates.Register(CharacterControl.MagnetFxPath, BuildMagnet);
    }

    private static GameObject Burst(EngineHost host, string name, Mesh mesh, int count, float life, float speedMin, float speedMax,
        float gravity, float size, Color[] colors, float drag = 0.5f, float endScale = 0.2f, float spread = 110f, bool unlit = false)
    {
        var root = new GameObject(host, name);
        root.Attach(new ParticleBurst
        {
            Count = count,
            Mesh = mesh,
            Material = new Material(Color.White, null, name) { Unlit = unlit },
            Colors = colors,
            Lifetime = life,
            LifetimeJitter = 0.3f,
            SpeedMin = speedMin,
            SpeedMax = speedMax,
            Direction = Vector3.UnitY,
            SpreadAngle = spread,
            EmitRadius = 0.2f,
            Gravity = gravity,
            Drag = drag,
            StartSize = size,
            SizeJitter = 0.35f,
            EndScale = endScale,
            SpinSpeed = 540f,
        });
        return root;
    }

    /// <summary>A small horseshoe magnet on a free body, so the impulse and the spin the character gives it show.</summary>
    private static GameObject BuildMagnet(EngineHost host)
    {
        var root = new GameObject(host, "Fx_Magnet");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        // A trigger, so it never shoves the runner it leaves; it drops out of sight before the pool takes it back.
        var probe = root.AddComponent<SphereCollider>();
        probe.Radius = 0.25f;
        probe.IsTrigger = true;
        PropModels.Magnet(root, 0.5f);
        return root;
    }

    private static Color C(string hex) => Color.FromHex(hex);
}
