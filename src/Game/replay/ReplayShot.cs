using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Replay;

/// <summary>
/// The replay's side camera: from the road's right and behind, about 48 degrees off the road, so the stretch
/// between the runner and what hit it runs partly into the picture and fits the narrow portrait view from
/// nearer than a square side view would; far enough back that both fit across it with a margin.
/// </summary>
public static class ReplayShot
{
    public const float MinDistance = 7f;
    public const float Margin = 2.5f;
    public const float Height = 2.4f;
    /// <summary>Where the camera stands from the point it looks at, flat: right of the road and behind.</summary>
    public static readonly Vector3 Side = Vector3.Normalize(new Vector3(1f, 0f, -0.9f));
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
            // Seen from the side at an angle, a stretch along the road spans this much of the view across.
            half = MathF.Abs(toward.Z) * 0.5f * Side.X;
        }
        float tanHalfWidth = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad) * Aspect;
        float distance = MathF.Max(MinDistance, (half + Margin) / tanHalfWidth);
        var position = focus + Side * distance + new Vector3(0f, Height, 0f);
        return (position, Rotations.LookRotation(focus - position));
    }
}
