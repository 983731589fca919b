using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Effects;

/// <summary>
/// The rush of a booster ride, carried by the camera rig (<c>CameraManager.envi_fx_Fly</c>, switched by
/// <c>Envi_Fly</c>): bright specks of air fly at the camera from beyond the runner and spread past the
/// edges of the view. Off until a booster switches it on.
/// </summary>
public static class FlyEffect
{
    public const string Name = "Envi_Fx_Fly";

    private static readonly Lazy<Mesh> Speck = new(() => Primitives.Sphere(0.5f, 8, 5, "FlySpeck"));

    /// <summary>Adds the effect under the camera object <paramref name="camera"/>, switched off.</summary>
    public static GameObject Build(GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // Beyond the runner (about 5 units ahead of the camera), so the specks come from behind it.
        var fx = camera.CreateChild(Name, new Vector3(0f, -0.5f, 9f));
        fx.Attach(new ParticleBurst
        {
            Count = 40,
            Mesh = Speck.Value,
            Material = new Material(Color.White, null, "FlySpeck") { Unlit = true },
            Colors = [Color.White, Color.FromHex("#FFE27A"), Color.FromHex("#9FE8FF")],
            Lifetime = 0.45f,
            LifetimeJitter = 0.2f,
            SpeedMin = 16f,
            SpeedMax = 24f,
            Direction = new Vector3(0f, 0f, -1f),
            SpreadAngle = 28f, // wide enough that they pass beside the runner rather than through it
            EmitRadius = 1.2f,
            Gravity = 0f,
            StartSize = 0.1f,
            SizeJitter = 0.4f,
            EndScale = 1.8f,
            FadeOut = false, // they leave the view past its edges before their time is up
            SpinSpeed = 0f,
            Looping = true,
            WorldSpace = false,
        });
        fx.SetActive(false);
        return fx;
    }
}
