/*
 * Checks that a material's string-keyed parameters and its typed properties are two views of the
 * same values, and that clones and transparency behave. Values are set through one route and read
 * through the other, or set on a clone and read on the source.
 */
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData(Material.VertexPanName, 0.25f)]
    [InlineData(Material.DissolveStrengthName, 0.6f)]
    [InlineData("_Wobble", 3f)]
    public void Named_floats_read_back(string name, float value)
    {
        var m = new Material();
        // A float that was never set reads as 0 instead of throwing.
        Assert.Equal(0f, m.GetFloat(name));
        m.SetFloat(name, value);
        Assert.Equal(value, m.GetFloat(name));
        Assert.True(m.HasFloat(name));
    }

    [Fact]
    public void The_renderer_names_drive_the_typed_properties()
    {
        var m = new Material();
        var tex = new Texture(2, 2);
        // The names are spelled out here rather than taken from the constants, so changing a
        // constant's text breaks this test.
        m.SetFloat("_VertexPan", 0.5f);
        m.SetFloat("_DissolveStrength", 0.3f);
        m.SetFloat("_Unlit", 1f);
        m.SetTexture("_MainTexture", tex);
        m.SetColor("_Color", Color.Red);
        m.SetColor("_DissolveEdgeColor", Color.Blue);
        Assert.Equal(0.5f, m.VertexPan);
        Assert.Equal(0.3f, m.DissolveStrength);
        Assert.True(m.Unlit);
        Assert.Same(tex, m.MainTexture);
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.Blue, m.DissolveEdgeColor);
        Assert.False(m.HasFloat("_Other"));
        Assert.Null(m.GetTexture("_Other"));
    }

    [Fact]
    public void A_clone_has_its_own_parameters_but_shares_textures()
    {
        var tex = new Texture(1, 1);
        var m = new Material(Color.Red, tex);
        m.SetFloat("_Wobble", 1f);
        m.SetTexture("_Mask", tex);
        var c = m.Clone();
        c.Color = Color.Blue;
        c.SetFloat("_Wobble", 2f);
        // Clearing the clone's entry must leave the source's entry in place: the table is copied,
        // while the textures it points to are the same objects.
        c.SetTexture("_Mask", null);
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(1f, m.GetFloat("_Wobble"));
        Assert.Same(tex, m.GetTexture("_Mask"));
        Assert.Same(tex, c.MainTexture);
    }

    [Fact]
    public void Transparency_follows_the_colour_alpha()
    {
        Assert.False(new Material(Color.White).IsTransparent);
        // Alpha 0.5 is enough to make the material transparent, with no separate flag to set.
        Assert.True(new Material(Color.White.WithAlpha(0.5f)).IsTransparent);
    }
}
