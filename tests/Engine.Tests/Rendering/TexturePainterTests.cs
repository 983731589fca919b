/*
 * Checks the patterns painted into textures by sampling single pixels, and the bounds check on
 * pixel access. The painters change the texture they are given, and those used for chaining return
 * it, so Solid can supply the ground for stripes or dots.
 */
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class TexturePainterTests
{
    /// <summary>
    /// Both colours are made of whole bytes, so they survive storage in the byte array and can be
    /// compared exactly.
    /// </summary>
    private static readonly Color A = Color.FromHex("#102030");
    private static readonly Color B = Color.FromHex("#F0E0D0");

    [Fact]
    public void Painting_bumps_the_version_and_row_zero_is_the_top()
    {
        var t = new Texture(4, 2);
        int v = t.Version;
        TexturePainter.VerticalGradient(t, A, B);
        Assert.True(t.Version > v);
        Assert.Equal(A, t.GetPixel(0, 0));
        Assert.Equal(B, t.GetPixel(3, 1));
        // The first byte of the array is the red of the top left pixel.
        Assert.Equal(A.R8, t.Pixels[0]);
    }

    [Fact]
    public void Checker_alternates_cells()
    {
        // With cells of 2, a pixel is A where x / 2 + y / 2, in whole numbers, is even: (3, 3)
        // gives 1 + 1, (0, 3) gives 0 + 1.
        var t = TexturePainter.Checker(new Texture(8, 8), A, B, 2);
        Assert.Equal(A, t.GetPixel(0, 0));
        Assert.Equal(A, t.GetPixel(1, 1));
        Assert.Equal(B, t.GetPixel(2, 0));
        Assert.Equal(B, t.GetPixel(0, 3));
        Assert.Equal(A, t.GetPixel(3, 3));
    }

    [Fact]
    public void Stripes_at_zero_degrees_are_vertical_and_at_ninety_horizontal()
    {
        var v = TexturePainter.Stripes(TexturePainter.Solid(16, 16, A), B, 8, 4f, 0f);
        var h = TexturePainter.Stripes(TexturePainter.Solid(16, 16, A), B, 8, 4f, 90f);
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(v.GetPixel(i, 0), v.GetPixel(i, 15));
            Assert.Equal(h.GetPixel(0, i), h.GetPixel(15, i));
        }
        // The period is 8 and the stripe 4 wide, so x = 1 is in the stripe and x = 5 in the gap.
        Assert.Equal(B, v.GetPixel(1, 5));
        Assert.Equal(A, v.GetPixel(5, 5));
    }

    [Fact]
    public void Dots_cover_the_cell_centres_only()
    {
        var t = TexturePainter.Dots(TexturePainter.Solid(16, 16, A), B, 8, 2f, staggered: false);
        Assert.Equal(B, t.GetPixel(4, 4));
        Assert.Equal(B, t.GetPixel(12, 12));
        Assert.Equal(A, t.GetPixel(0, 0));
        // This pixel lies midway between the centres at x = 4 and x = 12, out of reach of both
        // dots.
        Assert.Equal(A, t.GetPixel(8, 4));
    }

    [Fact]
    public void Radial_gradient_goes_from_centre_to_rim()
    {
        var t = TexturePainter.RadialGradient(new Texture(32, 32), Color.White, Color.Clear);
        Assert.True(t.GetPixel(16, 16).A > 0.9f);
        Assert.True(t.GetPixel(0, 16).A < 0.1f);
        // The corner is about 22 pixels from the centre, past the rim at 16, so the gradient must
        // stop at its end colour there.
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }

    [Fact]
    public void Pixels_outside_the_texture_are_refused()
    {
        var t = new Texture(2, 2, "Tiny");
        // With a width of 2 the valid columns are 0 and 1, so 2 is the first one refused.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(2, 0, A));
        Assert.Contains("Tiny", ex.Message);
    }
}
