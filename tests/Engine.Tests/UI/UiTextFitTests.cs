using RunBrawl.Engine.UI;
using Xunit;

namespace RunBrawl.Engine.Tests.UI;

public class UiTextFitTests
{
    // Every character is 0.5 of the size wide; wrapping breaks between words, as the renderer's layout does.
    private struct HalfWidthFont : IUiTextMeasure
    {
        public readonly (float width, int lines) Measure(ReadOnlySpan<char> text, float fontSize, float wrapWidth)
        {
            float advance = fontSize * 0.5f;
            float widest = 0f, line = 0f;
            int lines = 1;
            foreach (var word in text.ToString().Split(' '))
            {
                float w = word.Length * advance;
                float next = line == 0f ? w : line + advance + w;
                if (wrapWidth > 0f && line > 0f && next > wrapWidth)
                {
                    lines++;
                    next = w;
                }
                line = next;
                widest = MathF.Max(widest, line);
            }
            return (widest, lines);
        }
    }

    private static UiText Label(string text, float size, bool wrap = false)
    {
        var host = new EngineHost();
        var label = new GameObject(host, "Label").AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Wrap = wrap;
        return label;
    }

    // text, own size, box, wrap, scale -> the size drawn
    [Theory]
    [InlineData("PLAY", 100f, 600f, 200f, false, 1.25f, 125f)]             // room to grow: the full factor
    [InlineData("PLAY", 100f, 600f, 200f, false, 1f, 100f)]                // normal text is left alone
    [InlineData("REACH LEVEL 4", 60f, 390f, 100f, false, 1.25f, 60f)]      // fills its box already: stays
    [InlineData("REACH LEVEL 4", 60f, 429f, 100f, false, 1.25f, 66f)]      // a little room: grows to the edge
    [InlineData("A VERY LONG LABEL INDEED", 80f, 500f, 90f, false, 1.25f, 80f)] // overflows as designed: as it was
    [InlineData("NO REWARD THE AD WAS CLOSED EARLY", 50f, 500f, 100f, true, 1.25f, 50f)] // two lines fill the height
    [InlineData("TAP TO PUNCH", 60f, 1000f, 72f, false, 1.25f, 72f)]       // the height is the limit
    public void Scaled_labels_grow_by_the_factor_but_never_leave_their_box(string text, float own, float width, float height,
        bool wrap, float scale, float expected)
    {
        var label = Label(text, own, wrap);
        var font = new HalfWidthFont();

        float size = UiTextFit.Size(label, width, height, scale, ref font);

        Assert.Equal(expected, size, 0.6f); // the fit allows half a unit of rounding
        if (UiTextFit.Fits(label, own, width, height, ref font)) Assert.True(UiTextFit.Fits(label, size, width, height, ref font));
        Assert.InRange(size, own, own * scale + 1e-3f);
    }

    [Theory]
    [InlineData(1.25f, 1.25f)]
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_global_scale_refuses_nonsense(float set, float read)
    {
        float before = UiText.GlobalScale;
        try
        {
            UiText.GlobalScale = set;
            Assert.Equal(read, UiText.GlobalScale);
        }
        finally
        {
            UiText.GlobalScale = before;
        }
    }
}
