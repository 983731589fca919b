using System.Numerics;

namespace RunBrawl.Engine.Tweens;

/// <summary>
/// Interpolation written as a*(1-t) + b*t so t = 1 lands exactly on b (a + (b-a)*t can miss by an ulp),
/// unclamped so overshooting eases can go past the ends.
/// </summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    /// <summary>The short way from <paramref name="a"/> to <paramref name="b"/>; returns b itself at t = 1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        float dot = Quaternion.Dot(a, b);
        var to = b;
        if (dot < 0f)
        {
            dot = -dot;
            to = Quaternion.Negate(b);
        }
        float wa, wb;
        if (dot > 0.9995f)
        {
            // Nearly the same rotation: sin(theta) is too small to divide by.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(MathF.Min(dot, 1f));
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        return Quaternion.Normalize(new Quaternion(
            a.X * wa + to.X * wb, a.Y * wa + to.Y * wb, a.Z * wa + to.Z * wb, a.W * wa + to.W * wb));
    }

    public static float GetAxis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
