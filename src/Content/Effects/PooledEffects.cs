using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Effects;

/// <summary>
/// Every pooled effect, registered in one place: the hit ("Prefabs/Hit"), coins popping ("Prefabs/Fx_Coin"),
/// the puff a vehicle leaves ("Prefabs/Fx_Car"), the spent magnet tumbling away ("Prefabs/Fx_Magnet"), the
/// dust of a power-up dash ("Prefabs/Dust"), the flash of a booster pick-up ("Prefabs/BoosterTrigger"), a fall
/// into the water ("Prefabs/WaterSplash"), a tower's shot bursting ("Prefabs/TowerShotImpact") and the big
/// boss's attack circle, roar and money burst ("Prefabs/Fx_CircleAtk", "Prefabs/Boss_Roar", "Prefabs/MoneyFireworks") and the
/// runner's bomb going off on the giant ("Prefabs/FxTnt"). Each plays
/// when the pool hands it out and is handed back by whoever spawned it.
/// </summary>
public static class PooledEffects
{
    private static readonly Lazy<Mesh> Puff = new(() => Primitives.Sphere(0.5f, 10, 6, "FxPuff"));
    private static readonly Lazy<Mesh> Chip = new(() => Primitives.Cylinder(0.5f, 0.2f, 12, "FxCoinChip"));
    private static readonly Lazy<Mesh> Star = new(() => Primitives.Box(new Vector3(1f, 1f, 0.3f), "FxStar"));
    private static readonly Lazy<Mesh> Drop = new(() => Primitives.Sphere(0.5f, 8, 6, "SplashDrop"));

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        HitEffect.Register(host);
        host.Templates.Register(CharacterControl.CoinFxPath, h => One(h, "Fx_Coin",
            Burst(Chip.Value, "Fx_Coin", 14, 0.55f, 3f, 6f, 14f, 0.16f, [C("#FFD23F"), C("#FFE98A"), C("#FFB21A"), Color.White])));
        host.Templates.Register(CharacterControl.CarFxPath, h => One(h, "Fx_Car",
            Burst(Puff.Value, "Fx_Car", 12, 0.7f, 0.8f, 2.2f, -0.5f, 0.45f, [Color.White, C("#EDEAF2"), C("#D9D4E4")], drag: 2f, endScale: 2.2f)));
        host.Templates.Register(CharacterControl.DustFxPath, h => One(h, "Dust",
            Burst(Puff.Value, "Dust", 18, 0.9f, 1.5f, 4f, -0.3f, 0.35f, [C("#F6F0E6"), C("#E9DFCF"), Color.White], drag: 2.5f, endScale: 2.5f, spread: 80f)));
        host.Templates.Register(O_Booster.PickupFxPath, h => One(h, "BoosterTrigger",
            Burst(Star.Value, "BoosterTrigger", 16, 0.6f, 3f, 5.5f, 4f, 0.18f, [C("#3FE0FF"), C("#FFE23F"), Color.White], unlit: true)));
        host.Templates.Register(CharacterControl.MagnetFxPath, BuildMagnet);
        host.Templates.Register(TrackFx.WaterSplash, WaterSplash);
        host.Templates.Register(Boss_2.CircleAtkFxPath, BigBossEffects.CircleAtk);
        host.Templates.Register(Boss_2.RoarFxPath, BigBossEffects.Roar);
        host.Templates.Register(Boss_2.MoneyFireworksPath, BigBossEffects.MoneyFireworks);
        host.Templates.Register(TrackFx.TowerShotImpact, h => One(h, "TowerShotImpact",
            Spray(18, 0.45f, 3f, 6f, 180f, 4f, 0.14f, [C("#FFB020"), C("#FF5A1F"), C("#2B2B36"), C("#FFF27A")])));
        host.Templates.Register(CharacterControl.TntEffectPath, TntBlast);
    }

    private static GameObject One(EngineHost host, string name, ParticleBurst burst)
    {
        var root = new GameObject(host, name);
        root.Attach(burst);
        return root;
    }

    // The runner's bomb on the giant: a big fireball with dark smoke rolling out of it.
    private static GameObject TntBlast(EngineHost host)
    {
        var root = One(host, "FxTnt", Burst(Puff.Value, "FxTnt", 26, 0.7f, 4f, 9f, 1f, 0.7f, [C("#FFF27A"), C("#FFB020"), C("#FF5A1F"), Color.White],
            drag: 2.2f, endScale: 1.8f, spread: 180f, unlit: true, emitRadius: 0.4f, spin: 0f));
        root.CreateChild("Smoke").Attach(Burst(Puff.Value, "FxTntSmoke", 14, 1.4f, 1.5f, 3.5f, -0.8f, 0.9f, [C("#3A3340"), C("#5A5260"), C("#2B2B36")],
            drag: 1.5f, endScale: 2.6f, spread: 160f, emitRadius: 0.5f, spin: 0f));
        return root;
    }

    private static GameObject WaterSplash(EngineHost host)
    {
        var root = One(host, "WaterSplash", Spray(24, 0.9f, 4f, 8f, 35f, 14f, 0.16f, [C("#FFFFFF"), C("#BDEBFF"), C("#6FD0FF")]));
        // A low wide ring of spray under the column.
        root.CreateChild("Ring").Attach(Spray(16, 0.5f, 2.5f, 4f, 85f, 6f, 0.12f, [C("#FFFFFF"), C("#9FE2FF")]));
        return root;
    }

    /// <summary>A burst flying up and out of its point; the run's effects spin their chips and start from a small disc.</summary>
    internal static ParticleBurst Burst(Mesh mesh, string material, int count, float life, float speedMin, float speedMax, float gravity,
        float size, Color[] colors, float drag = 0.5f, float endScale = 0.2f, float spread = 110f, bool unlit = false,
        float emitRadius = 0.2f, float sizeJitter = 0.35f, float spin = 540f) => new()
    {
        Count = count,
        Mesh = mesh,
        Material = new Material(Color.White, null, material) { Unlit = unlit },
        Colors = colors,
        Lifetime = life,
        LifetimeJitter = 0.3f,
        SpeedMin = speedMin,
        SpeedMax = speedMax,
        Direction = Vector3.UnitY,
        SpreadAngle = spread,
        EmitRadius = emitRadius,
        Gravity = gravity,
        Drag = drag,
        StartSize = size,
        SizeJitter = sizeJitter,
        EndScale = endScale,
        SpinSpeed = spin,
    };

    /// <summary>Unlit drops from a single point that do not spin: water and the shot's burst.</summary>
    private static ParticleBurst Spray(int count, float life, float speedMin, float speedMax, float spread, float gravity, float size, Color[] colors) =>
        Burst(Drop.Value, "Splash", count, life, speedMin, speedMax, gravity, size, colors, drag: 0.8f, endScale: 0.3f, spread: spread, unlit: true,
            emitRadius: 0f, sizeJitter: 0.4f, spin: 0f);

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
