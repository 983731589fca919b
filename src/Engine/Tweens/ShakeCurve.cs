using System.Numerics;

namespace RunBrawl.Engine.Tweens;

/// <summary>
/// Offsets for position shakes and punches. A shake is a chain of random keys, each roughly opposite the
/// last; a punch is a decaying wave along one direction. Both start and end at exactly zero.
/// </summary>
internal static class ShakeCurve
{
    /// <summary>
    /// Fills <paramref name="keys"/> with <paramref name="segments"/> + 1 offsets: zero, random kicks, zero.
    /// Each kick turns away from the reverse of the last by at most <paramref name="randomness"/> degrees.
    /// </summary>
    public static void BuildShake(EngineRandom random, Vector3 strength, int segments, float randomness, bool fadeOut, ref Vector3[] keys)
    {
        if (keys.Length < segments + 1) keys = new Vector3[Math.Max(segments + 1, keys.Length * 2)];
        keys[0] = Vector3.Zero;
        keys[segments] = Vector3.Zero;
        var dir = random.OnUnitSphere();
        for (int i = 1; i < segments; i++)
        {
            if (i > 1)
            {
                var axis = Vector3.Cross(dir, random.OnUnitSphere());
                float angle = random.Range(-randomness, randomness);
                dir = Vector3.Transform(-dir, Rotations.AngleAxis(angle, axis));
            }
            float amplitude = fadeOut ? 1f - i / (float)segments : 1f;
            keys[i] = dir * strength * amplitude;
        }
    }

    /// <summary>The offset at progress <paramref name="t"/> along keys 0..<paramref name="segments"/>, linear between keys.</summary>
    public static Vector3 Sample(Vector3[] keys, int segments, float t)
    {
        if (t <= 0f) return keys[0];
        if (t >= 1f) return keys[segments];
        float s = t * segments;
        int i = (int)s;
        if (i >= segments) return keys[segments];
        return TweenMath.Lerp(keys[i], keys[i + 1], s - i);
    }

    /// <summary>
    /// A wave that kicks toward +1 first and dies out linearly over <paramref name="oscillations"/> cycles;
    /// the backswings are scaled by <paramref name="elasticity"/> (0 never swings back past the start).
    /// </summary>
    public static float Punch(float t, int oscillations, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float wave = MathF.Sin(2f * MathF.PI * oscillations * t) * (1f - t);
        return wave < 0f ? wave * elasticity : wave;
    }
}
