namespace RunBrawl.Engine.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="RenderSettings.FogStart"/>, full at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,
    /// <summary>exp(-density * distance).</summary>
    Exponential,
    /// <summary>exp(-(density * distance)^2).</summary>
    ExponentialSquared,
}
