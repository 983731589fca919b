using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Replay;

/// <summary>
/// The replay's side camera: from the road's right, a little behind and above, far enough back that the
/// runner and what hit it both fit across the portrait view with a margin.
/// </summary>
public static class ReplayShot
{
    public const float MinDistance = 7f;
    public const float Margin = 2.5f;
    public const float Height = 2.4f;
    public const float Behind = 1.5f;
    /// <summary>The widest stretch along the road the shot takes in: a hazard still farther ahead comes into view as the runner nears it.</summary>
    public const float MaxSpread = 10f;
    /// <summary>The canvas is portrait, 1080 x 1920.</summary>
    public const float Aspect = 1080f / 1920f;

    public static (Vector3 Position, Quaternion Rotation) Frame(Vector3 runner, Vector3? hazard, float fieldOfView)
    {
        var focus = runner + new Vector3(0f, 0.9f, 0f);
        float half = 0f;
        if (hazard is { } h)
        {
            // Towards the hazard, but never so far that the runner leaves the frame.
            var toward = h - focus;
            float reach = toward.Length();
            if (reach > MaxSpread) toward *= MaxSpread / reach;
            focus += toward * 0.5f;
            half = MathF.Abs(toward.Z) * 0.5f;
        }
        float tanHalfWidth = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad) * Aspect;
        float distance = MathF.Max(MinDistance, (half + Margin) / tanHalfWidth);
        var position = focus + new Vector3(distance, Height, -Behind);
        return (position, Rotations.LookRotation(focus - position));
    }
}
