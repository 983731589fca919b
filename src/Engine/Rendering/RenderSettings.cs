using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>
/// The light and air of one host's world: fog, ambient light and the one directional light.
/// Reach it through <c>RenderWorld.Of(host).Settings</c>. Defaults are a bright sunny day.
/// </summary>
public sealed class RenderSettings
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public bool FogEnabled { get; set; } = true;
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = Color.FromHex("#9ED8F5");
    /// <summary>Metres from the camera where linear fog begins.</summary>
    public float FogStart { get; set; } = 40f;
    /// <summary>Metres from the camera where linear fog hides everything.</summary>
    public float FogEnd { get; set; } = 140f;
    /// <summary>Density for the exponential modes, per metre.</summary>
    public float FogDensity { get; set; } = 0.012f;

    public Color AmbientColor { get; set; } = new(0.58f, 0.62f, 0.70f);

    /// <summary>The way the sunlight travels (world space, normalised on set).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public float LightIntensity { get; set; } = 0.75f;

    /// <summary>How fogged a point <paramref name="distance"/> metres from the camera is: 0 clear to 1 all fog.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        return FogMode switch
        {
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            FogMode.ExponentialSquared => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
            _ => FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : MathUtil.Clamp01((distance - FogStart) / (FogEnd - FogStart)),
        };
    }
}
