using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>One straight world-space line of a <see cref="LineSet"/>.</summary>
public readonly record struct LineSegment(Vector3 From, Vector3 To);

/// <summary>
/// Lines drawn over the world (outlines, guides), in one colour and width, of a fixed capacity so filling
/// them every frame allocates nothing. A set is drawn while it is in its world's <see cref="RenderWorld.LineSets"/>
/// (<see cref="RenderWorld.AddLines"/>); its owner clears and refills it as the things it outlines move.
/// </summary>
public sealed class LineSet : IRenderWorldMember
{
    // Corner pairs of a box's twelve edges; corners are numbered by their x, y, z bits.
    private static readonly (int A, int B)[] BoxEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7),
        (0, 2), (1, 3), (4, 6), (5, 7),
        (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    private readonly LineSegment[] _lines;

    public LineSet(int capacity, Color color, float width = 0.04f)
    {
        _lines = new LineSegment[Math.Max(1, capacity)];
        Color = color;
        Width = width;
    }

    public Color Color { get; set; }

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; }

    /// <summary>Drawn over everything, not hidden by what stands in front.</summary>
    public bool OnTop { get; set; } = true;

    public int Count { get; private set; }
    public int Capacity => _lines.Length;

    public ReadOnlySpan<LineSegment> Lines => _lines.AsSpan(0, Count);

    int IRenderWorldMember.WorldSlot { get; set; } = -1;

    public void Clear() => Count = 0;

    /// <summary>Adds a line; false (and nothing added) once the set is full.</summary>
    public bool Add(Vector3 from, Vector3 to)
    {
        if (Count == _lines.Length) return false;
        _lines[Count++] = new LineSegment(from, to);
        return true;
    }

    /// <summary>The twelve edges of a box of <paramref name="size"/> around local <paramref name="center"/>, placed by <paramref name="localToWorld"/>.</summary>
    public bool AddBox(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        if (Count + BoxEdges.Length > _lines.Length) return false;
        var half = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = Vector3.Transform(local, localToWorld);
        }
        foreach (var (a, b) in BoxEdges) _lines[Count++] = new LineSegment(corners[a], corners[b]);
        return true;
    }
}
