/*
 * Fixes the rotation conventions the engine relies on: degrees, a left-handed world with +z
 * forward and +y up, and Euler angles applied as z, x, y. Most tests turn vectors and compare
 * where they land, or compare rotations by the angle between them, because one rotation can have
 * several Euler spellings and two quaternions of opposite sign. AssertClose and
 * AssertInDegreeRange hold the shared limits.
 */
using System.Numerics;
using Xunit;

namespace RunBrawl.Engine.Tests;

public class RotationsTests
{
    /// <summary>
    /// Largest distance allowed between two vectors; on unit vectors it amounts to about 0.006
    /// degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Theory]
    // yaw: +z toward +x, clockwise seen from above
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    // pitch: +z toward -y
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    // yaw turns +x toward -z
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    // roll: +x toward +y
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // roll leaves forward alone
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, 0f, 0f, 1f)]
    public void Euler_angles_turn_the_way_the_world_expects(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 turned = Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z));
        AssertClose(new Vector3(ex, ey, ez), turned);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-80f, 200f, 10f)]
    [InlineData(90f, 10f, 20f)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z)
    {
        // No component is zero and all differ, so applying the axes in another order moves the
        // vector somewhere else and is noticed.
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        // The three turns are about the fixed world axes, one after another, which gives a
        // reference that does not depend on how Euler composes its quaternion.
        Vector3 stepByStep = Vector3.Transform(v, Rotations.AngleAxis(z, Vector3.UnitZ));
        stepByStep = Vector3.Transform(stepByStep, Rotations.AngleAxis(x, Vector3.UnitX));
        stepByStep = Vector3.Transform(stepByStep, Rotations.AngleAxis(y, Vector3.UnitY));
        AssertClose(stepByStep, Vector3.Transform(v, Rotations.Euler(x, y, z)));
        AssertClose(stepByStep, Vector3.Transform(v, Rotations.Euler(new Vector3(x, y, z))));
    }

    /// <summary>
    /// The rows at 89 and 271 stand one degree from a pole, close to where yaw and roll can no
    /// longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 135f, 225f)]
    [InlineData(300f, 359f, 1f)]
    [InlineData(89f, 45f, 10f)]
    [InlineData(271f, 100f, 200f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(180f, 0f, 0f)]
    public void Euler_round_trips_away_from_the_poles(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        Vector3 back = Rotations.ToEuler(q);
        AssertInDegreeRange(back);
        // The rotation must match in every row, even where the angles may come back in another
        // spelling: (180, 0, 0) is the same turn as (0, 180, 180).
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back} is another rotation");
        // x beyond 90 has a second spelling (180 - x, y + 180, z + 180); only the rotation must match there.
        if (x is <= 90f or >= 270f)
        {
            // Compared through DeltaAngle, which wraps, so 359.999 counts as next to 0 instead of
            // almost a full turn away.
            Assert.Equal(0f, MathUtil.DeltaAngle(x, back.X), 2);
            Assert.Equal(0f, MathUtil.DeltaAngle(y, back.Y), 2);
            Assert.Equal(0f, MathUtil.DeltaAngle(z, back.Z), 2);
        }
    }

    /// <summary>
    /// At pitch 90 or -90 only one combination of yaw and roll is defined, so ToEuler puts it all
    /// into yaw and returns roll 0. Looking down, 30 and 20 give 30 - 20 = 10; looking up, 30 + 20
    /// = 50, with the pitch -90 reported as 270. The row at 89.99999 shows that pitches a hair off
    /// the pole are treated the same way.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 90f, 0f)]
    [InlineData(90f, 30f, 0f, 90f, 30f)]
    [InlineData(90f, 30f, 20f, 90f, 10f)]     // looking down, roll and yaw share an axis: yaw - roll
    [InlineData(-90f, 30f, 20f, 270f, 50f)]   // looking up: yaw + roll
    [InlineData(270f, 300f, 0f, 270f, 300f)]
    [InlineData(89.99999f, 12f, 0f, 90f, 12f)]
    public void Euler_at_the_poles_reports_the_turn_as_yaw(float x, float y, float z, float expectedX, float expectedY)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        Vector3 back = Rotations.ToEuler(q);
        AssertInDegreeRange(back);
        Assert.Equal(expectedX, back.X, 2);
        Assert.Equal(0f, MathUtil.DeltaAngle(expectedY, back.Y), 2);
        // Compared without tolerance: roll is set to zero at a pole, not computed.
        Assert.Equal(0f, back.Z);
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back} is another rotation");
    }

    [Fact]
    public void Euler_round_trips_random_rotations()
    {
        // The fixed seed gives the same 2000 rotations on every run, so a failure can be repeated.
        var random = new EngineRandom(2024);
        for (int i = 0; i < 2000; i++)
        {
            // Two full turns each way also exercise inputs far outside 0 to 360, which must still
            // come back within it.
            Quaternion q = Rotations.Euler(random.Range(-720f, 720f), random.Range(-720f, 720f), random.Range(-720f, 720f));
            Vector3 back = Rotations.ToEuler(q);
            AssertInDegreeRange(back);
            // The limit is 0.05 degrees here against 0.01 above: random pitches can fall near a
            // pole, where the angles lose precision.
            Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.05f, $"{back} is another rotation");
        }
    }

    [Fact]
    public void Axes_follow_the_rotation()
    {
        Quaternion q = Rotations.Euler(0f, 90f, 0f);
        AssertClose(Vector3.UnitX, Rotations.Forward(q));
        // Right follows the same yaw as forward: as +z goes to +x, +x goes to -z.
        AssertClose(-Vector3.UnitZ, Rotations.Right(q));
        AssertClose(Vector3.UnitY, Rotations.Up(q));
    }

    /// <summary>
    /// The forward vectors are deliberately not all of unit length: (3, -4, 12) has length 13, and
    /// only its direction may matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, -4f, 12f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -2f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f)]      // up parallel to forward
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f)]
    public void Look_rotation_faces_forward_with_up_leaning_to_up(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        Quaternion q = Rotations.LookRotation(forward, up);
        AssertClose(Vector3.Normalize(forward), Rotations.Forward(q));
        Assert.Equal(1f, q.Length(), 4);
        // When up is parallel to forward the cross product vanishes and no upright direction
        // exists, so those rows only need a unit quaternion that faces the right way.
        if (Vector3.Cross(up, forward).LengthSquared() > 1e-6f)
        {
            Vector3 resultUp = Rotations.Up(q);
            Assert.True(Vector3.Dot(resultUp, up) > 0f, $"up {resultUp} leans away from {up}");
            // Up can rarely be met exactly, as it must stay square to forward. It has to lie in
            // the plane of up and forward, which means square to their cross product, so there is
            // no sideways roll.
            Assert.Equal(0f, Vector3.Dot(Vector3.Cross(up, forward), resultUp), 4);
        }
    }

    /// <summary>
    /// Zero has no direction to face; the result is a valid rotation and not NaN.
    /// </summary>
    [Fact]
    public void Look_rotation_of_zero_is_identity() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));

    [Fact]
    public void Look_rotation_agrees_with_euler()
    {
        // Facing +x and tipped 30 degrees down is yaw 90, pitch 30.
        Quaternion expected = Rotations.Euler(30f, 90f, 0f);
        // The expected rotation has no roll, so looking along its forward with world up must
        // rebuild it completely.
        Quaternion actual = Rotations.LookRotation(Rotations.Forward(expected), Vector3.UnitY);
        Assert.True(Rotations.Angle(expected, actual) < 0.01f);
    }

    /// <summary>
    /// The 0.01 row guards precision: the cosine of half that angle rounds to 1 in a float, so an
    /// arccosine alone would report 0 and fail at two decimals.
    /// </summary>
    [Theory]
    [InlineData(37f, 0f, 1f, 0f)]
    [InlineData(179f, 1f, 2f, 3f)]
    [InlineData(0.01f, 1f, 0f, 0f)]
    [InlineData(200f, 0f, 0f, 1f)]   // the short way round is 160
    public void Angle_measures_the_turn_between_rotations(float degrees, float ax, float ay, float az)
    {
        Quaternion a = Rotations.Euler(10f, 20f, 30f);
        // The extra turn is multiplied onto a tilted start rotation, so the angle must depend on
        // the difference alone and not on where the pair points.
        Quaternion b = Rotations.AngleAxis(degrees, new Vector3(ax, ay, az)) * a;
        float expected = degrees > 180f ? 360f - degrees : degrees;
        Assert.Equal(expected, Rotations.Angle(a, b), 2);
        // A quaternion and its negative are the same rotation, so the sign must not change the
        // angle.
        Assert.Equal(expected, Rotations.Angle(a, Quaternion.Negate(b)), 2);
    }

    [Fact]
    public void Rotate_towards_steps_by_the_limit_and_lands_exactly()
    {
        Quaternion from = Rotations.Euler(0f, 0f, 0f);
        Quaternion to = Rotations.Euler(0f, 100f, 0f);
        Quaternion current = from;
        for (int i = 1; i <= 3; i++)
        {
            // Steps reach 30, 60 and 90 of the 100 degrees.
            current = Rotations.RotateTowards(current, to, 30f);
            Assert.Equal(30f * i, Rotations.Angle(from, current), 2);
        }

        current = Rotations.RotateTowards(current, to, 30f);
        // Only 10 degrees remain, less than the limit of 30, so the step must return the target
        // itself without overshooting; hence the exact comparison.
        Assert.Equal(to, current);
        // Angles alone would not show a turn in the wrong direction, so the first step is also
        // checked by where it faces.
        AssertClose(Rotations.Forward(Rotations.Euler(0f, 30f, 0f)), Rotations.Forward(Rotations.RotateTowards(from, to, 30f)));
    }

    /// <summary>
    /// For opposite directions the cross product is zero and gives no axis, so some perpendicular
    /// axis has to be picked. The last row points along x, where a fallback built from x would
    /// vanish as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 4f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -3f)]    // opposite
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]    // opposite, along the fallback axis
    public void From_to_rotation_maps_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        Quaternion q = Rotations.FromToRotation(from, to);
        AssertClose(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        // Rounding can push the dot product just past 1, where Acos returns NaN, so it is clamped
        // first.
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f)) * MathUtil.Rad2Deg;
        // Many rotations map one direction onto the other; this demands the shortest, with no
        // added twist about the target. From +z to +x that is 90 degrees, and between opposites
        // 180.
        Assert.Equal(turn, Rotations.Angle(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void Angle_axis_uses_the_world_handedness_and_ignores_axis_length()
    {
        AssertClose(Vector3.UnitX, Rotations.Forward(Rotations.AngleAxis(90f, new Vector3(0f, 5f, 0f))));
        // An axis of length zero cannot be normalised, so the angle is dropped and nothing turns.
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
    }

    private static void AssertInDegreeRange(Vector3 euler)
    {
        // 359.99997 is the largest float below 360, so the range is 0 up to but not including 360:
        // an angle that wraps has to come back as 0.
        Assert.InRange(euler.X, 0f, 359.99997f);
        Assert.InRange(euler.Y, 0f, 359.99997f);
        Assert.InRange(euler.Z, 0f, 359.99997f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
