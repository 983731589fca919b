using System.Numerics;

namespace RunBrawl.Engine.Input;

/// <summary>
/// A radial dead zone: a worn stick rests a little off centre, so anything inside <see cref="Radius"/> reads as
/// zero, and the rest is rescaled so the edge of the zone is 0 and full tilt is still 1 (no jump at the edge).
/// </summary>
public static class StickDeadZone
{
    public const float Radius = 0.2f;

    public static Vector2 Apply(Vector2 raw, float radius = Radius)
    {
        float length = raw.Length();
        if (!(length > radius)) return Vector2.Zero; // also NaN
        float scaled = MathF.Min((length - radius) / (1f - radius), 1f);
        return raw * (scaled / length);
    }
}
