/*
 * Checks the fog curves and the stored light direction of the render settings.
 */
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// Linear fog at 90 is (90 - 40) / (140 - 40) = 0.5, held to 0 and 1 outside that span. At
    /// distance 50 and density 0.01 the others give 1 - e^-0.5 and 1 - e^-0.25.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 0f)]
    [InlineData(FogMode.Linear, 40f, 0f)]
    [InlineData(FogMode.Linear, 90f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    [InlineData(FogMode.Exponential, 50f, 0.393469f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.221199f)]
    public void Fog_thickens_with_distance(FogMode mode, float distance, float expected)
    {
        var s = new RenderSettings { FogMode = mode, FogStart = 40f, FogEnd = 140f, FogDensity = 0.01f };
        Assert.Equal(expected, s.FogAmount(distance), 4);
        s.FogEnabled = false;
        Assert.Equal(0f, s.FogAmount(distance));
    }

    [Fact]
    public void The_light_direction_is_kept_normalised()
    {
        var s = new RenderSettings { LightDirection = new System.Numerics.Vector3(0, -10, 0) };
        Assert.Equal(-1f, s.LightDirection.Y);
        // A zero vector has no direction to normalise, yet the property must still read as a
        // usable one.
        s.LightDirection = default;
        Assert.Equal(-1f, s.LightDirection.Y);
    }
}
