/*
 * Builds the track's water splash and shot impact as objects carrying particle bursts. Register
 * ties each effect's name to its builder method; a builder makes a root object and attaches what
 * Burst configures. The bursts share one drop mesh, while each gets its own material and palette.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// The pooled bursts of the track props: "Prefabs/WaterSplash" (a fall into the water) and
/// "Prefabs/TowerShotImpact" (a tower's shot bursting). Each plays when the pool hands it out.
/// </summary>
internal static class PropEffects
{
    /// <summary>
    /// Created on the first burst and reused by later ones, so repeated builds add no further
    /// meshes.
    /// </summary>
    private static readonly Lazy<Mesh> Drop = new(() => Primitives.Sphere(0.5f, 8, 6, "SplashDrop"));

    /// <summary>
    /// Passes the builder methods themselves, so no effect is constructed in this method's own
    /// body.
    /// </summary>
    public static void Register(EngineHost host)
    {
        host.Templates.Register(TrackFx.WaterSplash, WaterSplash);
        host.Templates.Register(TrackFx.TowerShotImpact, ShotImpact);
    }

    public static GameObject WaterSplash(EngineHost host)
    {
        var root = new GameObject(host, "WaterSplash");
        // The column: 24 drops at speed 4 to 8 within a spread of 35, against the ring's 16 slower
        // drops at 85.
        root.Attach(Burst(24, 0.9f, 4f, 8f, 35f, 14f, 0.16f, "#FFFFFF", "#BDEBFF", "#6FD0FF"));
        // A low wide ring of spray under the column.
        root.CreateChild("Ring").Attach(Burst(16, 0.5f, 2.5f, 4f, 85f, 6f, 0.12f, "#FFFFFF", "#9FE2FF"));
        return root;
    }

    public static GameObject ShotImpact(EngineHost host)
    {
        var root = new GameObject(host, "TowerShotImpact");
        root.Attach(Burst(18, 0.45f, 3f, 6f, 180f, 4f, 0.14f, "#FFB020", "#FF5A1F", "#2B2B36", "#FFF27A"));
        return root;
    }

    /// <summary>
    /// The six floats are positional, so swapping two still compiles but changes the effect.
    /// </summary>
    private static ParticleBurst Burst(int count, float life, float min, float max, float spread, float gravity, float size, params string[] colors)
    {
        var palette = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++) palette[i] = Color.FromHex(colors[i]);
        return new ParticleBurst
        {
            Count = count,
            Mesh = Drop.Value,
            Material = new Material("Splash") { Unlit = true },
            Colors = palette,
            Lifetime = life,
            LifetimeJitter = 0.3f,
            SpeedMin = min,
            SpeedMax = max,
            Direction = Vector3.UnitY,
            SpreadAngle = spread,
            Gravity = gravity,
            Drag = 0.8f,
            StartSize = size,
            SizeJitter = 0.4f,
            EndScale = 0.3f,
            SpinSpeed = 0f,
        };
    }
}
