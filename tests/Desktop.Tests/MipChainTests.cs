using RunBrawl.Desktop.Rendering;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]   // 4x4, 2x2, 1x1
    [InlineData(8, 2, 4)]   // 8x2, 4x1, 2x1, 1x1: the short side stops at 1
    [InlineData(5, 3, 3)]   // 5x3, 2x1, 1x1: odd sides round down as the GL's levels do
    public void Levels_halve_down_to_one_pixel_as_the_upload_reads_them(int width, int height, int levels)
    {
        var (pixels, count) = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levels, count);
        int bytes = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += w * h * 4;
        Assert.Equal(bytes, pixels.Length);
    }

    [Fact]
    public void Each_level_is_the_mean_of_the_pixels_it_covers_and_the_top_is_kept()
    {
        // 2x2: one opaque white pixel, three transparent black ones; then a 1x1 level.
        byte[] top = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var (pixels, levels) = MipChain.Build(top, 2, 2);

        Assert.Equal(2, levels);
        Assert.Equal(top, pixels[..16]);
        Assert.Equal(new byte[] { 64, 64, 64, 64 }, pixels[16..]);
    }
}
