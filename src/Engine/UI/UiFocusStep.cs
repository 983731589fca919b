using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>Where a focus move goes: a direction on the canvas, or the next control in reading order.</summary>
public enum UiFocusMove
{
    None,
    Left,
    Right,
    Up,
    Down,
    Next,
}

/// <summary>
/// Picks the control a focus move lands on among control centres (canvas units, y up). A direction takes the
/// nearest centre ahead of the current one, where being off to the side counts twice as much as being far
/// ahead (so Down from a button goes to the one under it before one down and across); nothing ahead keeps the
/// focus where it is. <see cref="UiFocusMove.Next"/> walks in reading order (rows top to bottom, left to right
/// in a row) and wraps. Centres less than <see cref="RowTolerance"/> apart in height share a row.
/// </summary>
public static class UiFocusStep
{
    public const float RowTolerance = 24f;

    /// <returns>the index of the centre to focus, or <paramref name="current"/> when the move goes nowhere</returns>
    public static int Pick(ReadOnlySpan<Vector2> centres, int current, UiFocusMove move)
    {
        if (centres.Length == 0) return -1;
        if (current < 0 || current >= centres.Length) return -1;
        if (move == UiFocusMove.Next) return NextInReadingOrder(centres, current);
        var dir = move switch
        {
            UiFocusMove.Left => -Vector2.UnitX,
            UiFocusMove.Right => Vector2.UnitX,
            UiFocusMove.Up => Vector2.UnitY,
            UiFocusMove.Down => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero) return current;
        var from = centres[current];
        int best = current;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < centres.Length; i++)
        {
            if (i == current) continue;
            var d = centres[i] - from;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = ahead + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Reading order: higher rows first, then left to right.</summary>
    public static bool ReadsBefore(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? a.Y > b.Y : a.X < b.X;

    private static int NextInReadingOrder(ReadOnlySpan<Vector2> centres, int current)
    {
        var from = centres[current];
        int next = -1, first = current;
        for (int i = 0; i < centres.Length; i++)
        {
            if (i == current) continue;
            var c = centres[i];
            if (ReadsBefore(c, centres[first])) first = i;
            if (ReadsBefore(from, c) && (next < 0 || ReadsBefore(c, centres[next]))) next = i;
        }
        return next >= 0 ? next : first;
    }
}
