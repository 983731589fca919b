using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Effects;

/// <summary>
/// The big boss's effects: its attack's warning circle ("Prefabs/Fx_CircleAtk"), its roar ("Prefabs/Boss_Roar"),
/// the money burst as it falls ("Prefabs/MoneyFireworks"), and the two objects it carries itself, the dizzy
/// stars over its head while stunned and the money fountain once beaten.
/// </summary>
public static class BigBossEffects
{
    /// <summary>The attack's tell: the ring closes on the character over the time the slam takes to come down.</summary>
    public const float TellSeconds = 0.6f;

    private static readonly Lazy<Mesh> Circle = new(() => Primitives.Disc(1f, 40, "FxCircleAtkDisc"));
    private static readonly Lazy<Mesh> Ring = new(() => Primitives.Torus(1f, 0.07f, 48, 6, "FxRing"));
    private static readonly Lazy<Mesh> Puff = new(() => Primitives.Sphere(0.5f, 10, 6, "FxRoarPuff"));
    private static readonly Lazy<Mesh> Coin = new(() => Primitives.Cylinder(0.5f, 0.2f, 12, "FxMoneyCoin"));
    private static readonly Lazy<Mesh> Bill = new(() => Primitives.Box(new Vector3(1f, 0.08f, 0.5f), "FxMoneyBill"));
    private static readonly Lazy<Mesh> Star = new(() => Primitives.Sphere(0.5f, 8, 6, "FxDizzyStar"));

    private static readonly Color Danger = Color.FromHex("#FF2A2A");
    private static readonly Color[] MoneyColors = [Color.FromHex("#FFD23F"), Color.FromHex("#FFB21A"), Color.FromHex("#4CC96A"), Color.FromHex("#2FA152")];

    /// <summary>A red disc that throbs under the character and a red ring closing onto its edge as the blow comes.</summary>
    public static GameObject CircleAtk(EngineHost host)
    {
        var root = new GameObject(host, "Fx_CircleAtk");
        // A hair above the floor, so the disc never flickers into it.
        var disc = Flat(root, "Disc", Circle.Value, Danger.WithAlpha(0.45f), 0.03f);
        disc.GameObject.Attach(new ScaleFade
        {
            FromScale = new Vector3(0.7f), ToScale = Vector3.One, FromAlpha = 0.6f, ToAlpha = 0f, Duration = 2f, Pulses = 5f, Renderer = disc,
        });
        var ring = Flat(root, "Ring", Ring.Value, Danger, 0.05f);
        ring.GameObject.Attach(new ScaleFade
        {
            FromScale = new Vector3(2.4f, 1f, 2.4f), ToScale = Vector3.One, FromAlpha = 0.5f, ToAlpha = 1f, Duration = TellSeconds, FadeTail = 0.4f, Renderer = ring,
        });
        return root;
    }

    /// <summary>Two shock rings racing out over the floor and a low cloud of dust blown outwards.</summary>
    public static GameObject Roar(EngineHost host)
    {
        var root = new GameObject(host, "Boss_Roar");
        // Spawned half a unit below the boss's feet: everything sits back up on the floor.
        var floor = root.CreateChild("Floor", new Vector3(0f, 0.6f, 0f));
        var fast = Flat(floor, "RingFast", Ring.Value, Color.FromHex("#FFF4C2"), 0f);
        fast.GameObject.Attach(new ScaleFade { FromScale = new Vector3(1f), ToScale = new Vector3(9f, 3f, 9f), FromAlpha = 0.9f, Duration = 0.55f, Renderer = fast });
        var slow = Flat(floor, "RingSlow", Ring.Value, Color.FromHex("#FFB347"), 0.2f);
        slow.GameObject.Attach(new ScaleFade { FromScale = new Vector3(0.6f), ToScale = new Vector3(6f, 2f, 6f), FromAlpha = 0.8f, Duration = 0.9f, Renderer = slow });
        floor.CreateChild("Dust").Attach(new ParticleBurst
        {
            Count = 26,
            Mesh = Puff.Value,
            Material = new Material(Color.White, null, "RoarDust"),
            Colors = [Color.FromHex("#F6F0E6"), Color.FromHex("#E9DFCF"), Color.White],
            Lifetime = 0.8f,
            SpeedMin = 5f,
            SpeedMax = 9f,
            Direction = Vector3.UnitY,
            SpreadAngle = 95f, // up to a little below flat: blown out along the floor
            EmitRadius = 1f,
            Gravity = 0f,
            Drag = 3f,
            StartSize = 0.5f,
            EndScale = 2.4f,
            SpinSpeed = 0f,
        });
        return root;
    }

    /// <summary>A burst of coins and notes thrown up and out.</summary>
    public static GameObject MoneyFireworks(EngineHost host)
    {
        var root = new GameObject(host, "MoneyFireworks");
        root.Attach(Money(30, Coin.Value, "MoneyFireworksCoin", 0.45f, 6f, 11f, 70f, 6f, 0.3f));
        root.CreateChild("Bills").Attach(Money(16, Bill.Value, "MoneyFireworksBill", 0.45f, 4f, 8f, 80f, 3f, 0.45f));
        return root;
    }

    /// <summary>The beaten boss's money fountain: coins and notes spring up and rain down for as long as it is on.</summary>
    public static GameObject MoneyFountain(GameObject parent)
    {
        var root = parent.CreateChild("MoneyFx", new Vector3(0f, 1f, 0f));
        var coins = Money(36, Coin.Value, "MoneyFountainCoin", 1.3f, 5f, 8f, 25f, 9f, 0.3f);
        coins.Looping = true;
        root.Attach(coins);
        var bills = Money(18, Bill.Value, "MoneyFountainBill", 1.6f, 4f, 7f, 30f, 5f, 0.45f);
        bills.Looping = true;
        root.CreateChild("Bills").Attach(bills);
        root.SetActive(false);
        return root;
    }

    /// <summary>Five stars circling above the head, in the head's own frame.</summary>
    public static GameObject Dizzy(Node head)
    {
        var root = head.GameObject.CreateChild("FxStun", new Vector3(0f, 0.85f, 0f));
        root.Attach(new Spin { DegreesPerSecond = 240f });
        var material = new Material(Color.FromHex("#FFE23F"), null, "DizzyStar") { Unlit = true };
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            var star = root.CreateChild("Star", new Vector3(0.42f * MathF.Cos(a), 0.06f * MathF.Sin(3f * a), 0.42f * MathF.Sin(a)));
            star.Node.LocalScale = new Vector3(0.16f, 0.16f, 0.05f);
            var r = star.AddComponent<MeshRenderer>();
            r.Mesh = Star.Value;
            r.SharedMaterial = material;
        }
        root.SetActive(false);
        return root;
    }

    private static MeshRenderer Flat(GameObject parent, string name, Mesh mesh, Color color, float y)
    {
        var r = parent.CreateChild(name, new Vector3(0f, y, 0f)).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color, null, "Fx" + name) { Unlit = true };
        r.CastShadow = false;
        return r;
    }

    private static ParticleBurst Money(int count, Mesh mesh, string material, float life, float speedMin, float speedMax, float spread,
        float gravity, float size)
    {
        var burst = PooledEffects.Burst(mesh, material, count, life, speedMin, speedMax, gravity, size, MoneyColors, drag: 0.4f,
            endScale: 0.6f, spread: spread, emitRadius: 0.3f, sizeJitter: 0.3f, spin: 600f);
        burst.FadeOut = true;
        return burst;
    }
}
