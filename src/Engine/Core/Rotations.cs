using System.Numerics;

namespace RunBrawl.Engine;

/// <summary>
/// Rotation helpers for the game's world: left-handed, x right, y up, z forward. Euler angles are degrees
/// applied z (roll), then x (pitch), then y (yaw); positive yaw turns +z toward +x (clockwise seen from
/// above) and positive pitch turns +z toward -y. System.Numerics quaternions with
/// <see cref="Vector3.Transform(Vector3, Quaternion)"/> already rotate this way, so these are thin wrappers.
/// </summary>
public static class Rotations
{
    // Beyond this |sin(pitch)| yaw and roll share one axis; past it the split between them is pure noise.
    private const double PoleThreshold = 0.999999;

    /// <summary>The rotation for Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);

    /// <summary>The rotation for Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), that <see cref="Euler(float, float, float)"/> turns back into
    /// <paramref name="q"/>. Looking straight up or down, the whole turn is reported as yaw and roll is 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double length = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (length == 0d)
            return Vector3.Zero;
        double x = q.X / length, y = q.Y / length, z = q.Z / length, w = q.W / length;

        // Rotation matrix entries (column-vector form) for R = Ry * Rx * Rz.
        double m00 = 1d - 2d * (y * y + z * z);
        double m01 = 2d * (x * y - w * z);
        double m02 = 2d * (x * z + w * y);
        double m10 = 2d * (x * y + w * z);
        double m11 = 1d - 2d * (x * x + z * z);
        double m12 = 2d * (y * z - w * x);
        double m22 = 1d - 2d * (x * x + y * y);

        double sinPitch = -m12;
        double pitch, yaw, roll;
        if (sinPitch > PoleThreshold)
        {
            pitch = Math.PI / 2d;
            yaw = Math.Atan2(m01, m00);
            roll = 0d;
        }
        else if (sinPitch < -PoleThreshold)
        {
            pitch = -Math.PI / 2d;
            yaw = Math.Atan2(-m01, m00);
            roll = 0d;
        }
        else
        {
            pitch = Math.Atan2(sinPitch, Math.Sqrt(m10 * m10 + m11 * m11));
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>The direction +z ends up pointing after rotating by <paramref name="q"/>.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>The direction +x ends up pointing after rotating by <paramref name="q"/>.</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>The direction +y ends up pointing after rotating by <paramref name="q"/>.</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> (normalised) and whose up leans as far toward
    /// <paramref name="up"/> as that allows. Identity for a zero forward; if up is parallel to forward, the
    /// shortest turn from +z is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLength = forward.Length();
        if (forwardLength < 1e-9f)
            return Quaternion.Identity;
        Vector3 f = forward / forwardLength;

        Vector3 right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        if (rightLength < 1e-6f)
            return FromToRotation(Vector3.UnitZ, f);
        right /= rightLength;
        Vector3 u = Vector3.Cross(f, right);

        // Row-vector matrix: each row is where the matching axis goes.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation looking along <paramref name="forward"/> with world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The angle in degrees of the turn from <paramref name="a"/> to <paramref name="b"/>, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths == 0f)
            return 0f;
        // Half-angle from atan2 of the relative rotation: acos of the dot product is flat near 1 and
        // would turn float noise into tenths of a degree.
        Quaternion relative = Quaternion.Conjugate(a) * b;
        float sinHalf = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(relative.W)) * MathUtil.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegrees >= angle)
            return to;
        return Quaternion.Slerp(from, to, MathF.Max(0f, maxDegrees) / angle);
    }

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length; identity for zero).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        if (length < 1e-9f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * MathUtil.Deg2Rad);
    }

    /// <summary>The shortest rotation turning direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength < 1e-9f || toLength < 1e-9f)
            return Quaternion.Identity;
        Vector3 f = from / fromLength;
        Vector3 t = to / toLength;

        float dot = Vector3.Dot(f, t);
        if (dot >= 1f - 1e-6f)
            return Quaternion.Identity;
        if (dot <= -1f + 1e-6f)
        {
            // Opposite directions: any half turn about a perpendicular axis does it.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // Half-way quaternion: axis from the cross product, w = 1 + cos, normalised.
        Vector3 c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180d / Math.PI) % 360d;
        if (degrees < 0d)
            degrees += 360d;
        float result = (float)degrees;
        // -1e-12 + 360 rounds to 360f; the range is half-open.
        return result >= 360f ? 0f : result;
    }
}
