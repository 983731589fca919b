/*
 * Checks the float, angle and Vector3 helpers of MathUtil with tables of inputs and results:
 * interpolation, clamping, stepping, damped smoothing, wrapping and tolerant comparison. The calls
 * are static and keep no state between tests; SmoothDamp alone carries something from call to
 * call, the velocity its caller holds and passes by ref. Angles are in degrees. Rows probe edges
 * such as t outside 0 to 1, an empty range, a step longer than the distance left, and the seam at
 * 360. A whole number as last argument of Assert.Equal is the count of decimals compared.
 */
using System.Numerics;
using Xunit;

namespace RunBrawl.Engine.Tests;

public class MathUtilTests
{
    /// <summary>
    /// The last row runs downwards: 10 + (-10 - 10) * 0.75 = -5. With t at -1 or 2 the result stays
    /// on an end point.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(10f, -10f, 0.75f, -5f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, MathUtil.Lerp(a, b, t), 5);
        Assert.Equal(new Vector3(expected, 0f, -expected), MathUtil.Lerp(new Vector3(a, 0f, -a), new Vector3(b, 0f, -b), t));
    }

    [Theory]
    [InlineData(0f, 10f, 2f, 20f)]
    [InlineData(0f, 10f, -0.5f, -5f)]
    public void Lerp_unclamped_extrapolates(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtil.LerpUnclamped(a, b, t), 5);

    /// <summary>
    /// A descending range works too: (2.5 - 10) / (0 - 10) = 0.75. The range from 4 to 4 must give
    /// 0, where a plain division would be 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(4f, 4f, 4f, 0f)]
    public void Inverse_lerp_is_clamped_and_safe_on_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value), 5);

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    public void Clamp_limits_floats_and_ints(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, MathUtil.Clamp(value, min, max));
        Assert.Equal((int)expected, MathUtil.Clamp((int)value, (int)min, (int)max));
        Assert.Equal(MathUtil.Clamp(value / 10f, 0f, 1f), MathUtil.Clamp01(value / 10f));
    }

    /// <summary>
    /// maxDelta is a distance without sign: from 10 towards 0 by 4 gives 6. A start already on the
    /// target stays there.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(1f, 1f, 5f, 1f)]
    public void Move_towards_steps_without_passing_the_target(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta), 5);
        // Along one axis the vector form must agree with the scalar one, also in the row with zero
        // distance, where normalising the offset would give NaN.
        Vector3 moved = MathUtil.MoveTowards(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), maxDelta);
        Assert.Equal(expected, moved.X, 5);
    }

    [Fact]
    public void Move_towards_a_point_keeps_direction_and_step_length()
    {
        // The offset (3, 4, 0) has length 5, so a step of 1 ends at (0.6, 0.8, 0). A step of 5
        // just reaches the target and must equal it exactly.
        Vector3 moved = MathUtil.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f);
        Assert.Equal(1f, moved.Length(), 5);
        Assert.Equal(0.6f, moved.X, 5);
        Assert.Equal(new Vector3(3f, 4f, 0f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), 5f));
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f, 1f / 60f, 0f)]
    [InlineData(10f, -5f, 0.1f, 1f / 30f, 0f)]
    [InlineData(0f, 1f, 0.05f, 0.5f, 0f)]      // frame far longer than the smoothing time
    [InlineData(0f, -100f, 1f, 0.02f, 0f)]
    [InlineData(0f, 1f, 0.3f, 0.02f, 20f)]     // arriving fast: a free spring would swing past
    [InlineData(5f, 0f, 0.5f, 1f / 60f, -40f)]
    public void Smooth_damp_converges_without_overshoot(float start, float target, float smoothTime, float deltaTime, float startVelocity)
    {
        float current = start, velocity = startVelocity;
        float direction = MathF.Sign(target - start);
        // Simulates ten smoothing times, but at least ten steps: 0.3 s at 60 frames a second needs
        // about 180, while 0.05 s with frames of 0.5 s would need only one.
        int steps = Math.Max(10, (int)MathF.Ceiling(smoothTime * 10f / deltaTime));
        for (int i = 0; i < steps; i++)
        {
            current = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
            // Multiplying by the starting direction makes one test serve rising and falling runs;
            // landing exactly on the target passes.
            Assert.True((target - current) * direction >= 0f, $"overshot to {current} at step {i}");
        }

        Assert.True(MathF.Abs(target - current) < MathF.Abs(target - start) * 1e-3f, $"ended at {current}");
    }

    [Fact]
    public void Smooth_damp_obeys_the_speed_cap()
    {
        float current = 0f, velocity = 0f;
        const float maxSpeed = 2f, dt = 0.02f;
        for (int i = 0; i < 100; i++)
        {
            // The cap allows 2 * 0.02 = 0.04 a step, with 0.1% slack for rounding. A hundred steps
            // cover at most about 4, so the final check for more than 3 shows the cap was nearly
            // reached throughout.
            float next = MathUtil.SmoothDamp(current, 100f, ref velocity, 0.2f, maxSpeed, dt);
            Assert.True(next - current <= maxSpeed * dt * 1.001f, $"step {next - current}");
            current = next;
        }

        Assert.True(current > 3f, "it should still be moving at about the capped speed");
    }

    [Theory]
    [InlineData(0.3f, 1f / 60f, 0f)]
    [InlineData(0.05f, 0.5f, 0f)]
    [InlineData(0.3f, 0.02f, 80f)]
    public void Smooth_damp_of_a_point_converges_without_overshoot(float smoothTime, float deltaTime, float startSpeed)
    {
        Vector3 start = new(1f, 2f, 3f), target = new(-4f, 6f, 0.5f);
        Vector3 current = start, velocity = Vector3.Normalize(target - start) * startSpeed;
        int steps = Math.Max(10, (int)MathF.Ceiling(smoothTime * 10f / deltaTime));
        for (int i = 0; i < steps; i++)
        {
            current = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
            // The vector form of the overshoot test: the dot product turns negative once the
            // remaining offset points back against the first one.
            Assert.True(Vector3.Dot(target - current, target - start) >= 0f, $"overshot to {current} at step {i}");
        }

        Assert.True(Vector3.Distance(current, target) < 1e-2f, $"ended at {current}");
    }

    [Fact]
    public void Smooth_damp_with_no_time_passing_stays_put()
    {
        // The velocity is not zero and the target lies elsewhere, yet a frame of zero length must
        // return the position unchanged, compared without tolerance.
        float velocity = 3f;
        Assert.Equal(1f, MathUtil.SmoothDamp(1f, 5f, ref velocity, 0.3f, 0f));
        Vector3 v = Vector3.One;
        Assert.Equal(Vector3.One, MathUtil.SmoothDamp(Vector3.One, Vector3.Zero, ref v, 0.3f, 0f));
    }

    /// <summary>
    /// Near 1e6 neighbouring floats are 0.0625 apart, so that pair counts as equal, while 0 and
    /// 1e-30 do not: no fixed minimum tolerance makes up for the tiny magnitude.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1e6f, 1e6f + 0.0625f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(0f, 0f, true)]
    public void Approximately_scales_with_magnitude(float a, float b, bool expected) =>
        Assert.Equal(expected, MathUtil.Approximately(a, b));

    /// <summary>
    /// Negative input wraps upwards, -1 + 3 = 2, and the length itself is excluded, so 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-720f, 360f, 0f)]
    public void Repeat_wraps_into_the_half_open_range(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.Repeat(t, length), 4);

    /// <summary>
    /// A full cycle is twice the length: with length 2, an input of 3 is on the way back at 4 - 3 =
    /// 1, and 4 is at 0 again.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    public void Ping_pong_bounces(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);

    /// <summary>
    /// From 350 to 10 the raw difference is -340, and adding 360 gives 20. Half a turn comes back
    /// as +180, also when the target is 540.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void Delta_angle_takes_the_short_way(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 3);

    /// <summary>
    /// The result is not wrapped: 350 + 20 * 0.5 is 360, not 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void Lerp_angle_wraps_and_clamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtil.LerpAngle(a, b, t), 3);

    /// <summary>
    /// A partial step may leave the 0 to 360 range, 350 + 10 = 360, but a step of 45 over the 30
    /// degrees left returns the target as given, 20 rather than 380.
    /// </summary>
    [Theory]
    [InlineData(350f, 20f, 10f, 360f)]
    [InlineData(350f, 20f, 45f, 20f)]
    [InlineData(20f, 350f, 5f, 15f)]
    public void Move_towards_angle_turns_the_short_way(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowardsAngle(current, target, maxDelta), 3);

    /// <summary>
    /// Differs from MathF.Sign, which returns 0 for zero.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    public void Sign_counts_zero_as_positive(float value, float expected) => Assert.Equal(expected, MathUtil.Sign(value));
}
