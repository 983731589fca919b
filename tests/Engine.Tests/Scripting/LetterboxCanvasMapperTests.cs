using System.Numerics;
using RunBrawl.Engine.Scripting;
using Xunit;

namespace RunBrawl.Engine.Tests.Scripting;

public class LetterboxCanvasMapperTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]       // exact portrait fit
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0)] // square window: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]    // tall window: bars top and bottom
    [InlineData(0, 0, 0f, 0, 0)]             // minimised
    public void The_canvas_is_scaled_to_fit_and_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        LetterboxCanvasMapper.Fit(new Vector2(w, h), out float s, out var offset);
        Assert.Equal(scale, s, 5);
        Assert.Equal(offsetX, offset.X, 3);
        Assert.Equal(offsetY, offset.Y, 3);
    }
}
