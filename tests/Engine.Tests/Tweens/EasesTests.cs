/*
 * Pins the Eases curves by their mathematical properties and by a table of values at t = 0.5.
 * AllEases feeds each value of the Ease enum to the general tests for end points, continuity and
 * range, so a newly added ease is tested there without an edit. The tests that relate the in, out
 * and in-out forms list their families by hand, so a new family must be added to them.
 */
using RunBrawl.Engine.Tweens;
using Xunit;

namespace RunBrawl.Engine.Tests.Tweens;

public class EasesTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Out-of-range input is clamped, so a tween stepping past its end still lands on it.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // No jumps between neighbouring samples (catches a wrong branch constant in the piecewise curves);
        // the circ curves are steepest, about 0.045 per step at their vertical ends.
        float previous = Eases.Evaluate(ease, 0f);
        for (int i = 1; i <= 1000; i++)
        {
            float v = Eases.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.06f, $"{ease} jumps at t={i / 1000f}: {previous} -> {v}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease @in, Ease @out, Ease inOut)
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // Out(t) = 1 - In(1 - t): for the quad curves at t = 0.25 that is 1 - 0.75 * 0.75 =
            // 0.4375.
            Assert.Equal(1f - Eases.Evaluate(@in, 1f - t), Eases.Evaluate(@out, t), 1e-5f);
            Assert.Equal(1f - Eases.Evaluate(inOut, 1f - t), Eases.Evaluate(inOut, t), 1e-5f);
        }
        Assert.Equal(0.5f, Eases.Evaluate(inOut, 0.5f), 1e-5f);
    }

    /// <summary>
    /// Elastic and Back are in the mirror test above but not in this list, so this relation is not
    /// checked for them.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void First_half_of_in_out_is_the_in_curve_at_double_speed(Ease @in, Ease inOut)
    {
        // t stops at 0.45 so that 2t stays below 1. For quad at 0.25, InQuad(0.5) / 2 = 0.125.
        for (int i = 1; i < 10; i++)
        {
            float t = i / 20f;
            Assert.Equal(Eases.Evaluate(@in, 2f * t) / 2f, Eases.Evaluate(inOut, t), 1e-5f);
        }
    }

    /// <summary>
    /// Symmetry alone would let a wrong power or constant through. The power curves give 0.5 to the
    /// power n, sine gives 1 - cos(45 degrees) and circ gives 1 - sqrt(0.75).
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    public void Curves_pass_through_their_reference_midpoints(Ease ease, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, 0.5f), 1e-6f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Only_back_and_elastic_leave_the_unit_range(Ease ease)
    {
        // The expectation comes from the enum name, so a new ease that overshoots must have Back
        // or Elastic in its name or this test fails.
        bool overshoots = ease.ToString().Contains("Back", StringComparison.Ordinal)
            || ease.ToString().Contains("Elastic", StringComparison.Ordinal);
        bool left = false;
        for (int i = 1; i < 200; i++)
        {
            float v = Eases.Evaluate(ease, i / 200f);
            if (v < -1e-6f || v > 1f + 1e-6f) left = true;
        }
        // Equality checks both ways: Back and Elastic must leave the range, and the others must
        // not.
        Assert.Equal(overshoots, left);
    }
}
