using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Resources;
using RunBrawl.Game.Core;
using RunBrawl.Game.Settings;

namespace RunBrawl.Content.Effects;

/// <summary>
/// "Prefabs/Hit": a short burst of bright sparks (yellow, white, orange) with a white flash at its heart.
/// Taken from the pool, placed where the blow lands and handed back after <see cref="Duration"/>;
/// it plays each time it is enabled.
/// </summary>
public static class HitEffect
{
    /// <summary>Seconds until the last spark is gone; a safe delay for handing it back to the pool.</summary>
    public const float Duration = 0.6f;

    private static readonly Lazy<Mesh> FlashMesh = new(() => Primitives.Sphere(0.5f, 12, 8, "HitFlash"));

    public static Template Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Templates.Register(PoolingSystem.HitTemplatePath, Build);
    }

    public static GameObject Build(EngineHost host)
    {
        var root = new GameObject(host, "Hit");
        root.Attach(new ParticleBurst
        {
            Count = 16,
            Material = new Material("HitSpark") { Unlit = true },
            Colors = [Color.FromHex("#FFF27A"), Color.White, Color.FromHex("#FFA31A"), Color.FromHex("#FFD23F")],
            Lifetime = 0.4f,
            LifetimeJitter = 0.3f,
            SpeedMin = 3f,
            SpeedMax = 6.5f,
            Direction = Vector3.UnitY,
            SpreadAngle = 100f,
            Gravity = 12f,
            Drag = 1f,
            StartSize = 0.11f,
            SizeJitter = 0.4f,
            EndScale = 0.1f,
            SpinSpeed = 900f,
        });
        var flash = root.CreateChild("Flash");
        flash.Attach(new ParticleBurst
        {
            Count = 1,
            Mesh = FlashMesh.Value,
            Material = new Material("HitFlash") { Unlit = true },
            Colors = [Color.White],
            Lifetime = 0.12f,
            LifetimeJitter = 0f,
            SpeedMin = 0f,
            SpeedMax = 0f,
            Gravity = 0f,
            StartSize = 0.45f,
            SizeJitter = 0f,
            EndScale = 1.7f,
            SpinSpeed = 0f,
        });
        flash.Attach(new ComfortFlash()); // plays the flash, toned down with reduced motion
        return root;
    }
}
