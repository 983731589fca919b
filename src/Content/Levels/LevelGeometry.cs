using System.Numerics;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Levels;

/// <summary>
/// A level's static look, merged once and shared by every build of that level (a retry reloads the scene
/// and builds the level again without rebuilding a single mesh), and its walkable surfaces joined into as
/// few colliders as the road allows.
/// </summary>
public sealed class LevelGeometry
{
    /// <summary>How far the water reaches beyond the road on every side; the fog swallows its edge.</summary>
    public const float WaterMargin = 160f;

    private LevelGeometry(List<(string, Mesh, Material)> meshes, Mesh water, List<WalkSurface> walk)
    {
        Meshes = meshes;
        WaterPlane = water;
        Walk = walk;
    }

    public IReadOnlyList<(string Name, Mesh Mesh, Material Material)> Meshes { get; }
    public Mesh WaterPlane { get; }
    public IReadOnlyList<WalkSurface> Walk { get; }

    public static LevelGeometry Bake(LevelLayout layout)
    {
        var g = new StaticGeometry();
        foreach (var piece in layout.Pieces) piece.AddGeometry(g, layout.Theme);
        return new LevelGeometry(g.Bake(), Water(layout.Road[0].StartZ - WaterMargin * 0.5f, layout.RoadEnd + WaterMargin), JoinWalk(layout));
    }

    private static List<WalkSurface> JoinWalk(LevelLayout layout)
    {
        var all = new List<WalkSurface>();
        foreach (var road in layout.Road) road.AddWalkSurfaces(all);
        var joined = new List<WalkSurface>(all.Count);
        foreach (var s in all)
        {
            if (joined.Count > 0 && joined[^1].JoinsFlat(s)) joined[^1] = joined[^1] with { EndZ = s.EndZ };
            else joined.Add(s);
        }
        return joined;
    }

    // One big quad whose texture repeats every 8 units; the material pans it along the track.
    private static Mesh Water(float startZ, float endZ)
    {
        const float Repeat = 8f;
        var b = new MeshBuilder();
        float h = WaterMargin, y = TrackPalette.WaterLevel;
        Span<Vector3> corners = [new(-h, y, startZ), new(-h, y, endZ), new(h, y, endZ), new(h, y, startZ)];
        Span<int> index = stackalloc int[4];
        for (int i = 0; i < 4; i++)
            index[i] = b.AddVertex(corners[i], Vector3.UnitY, new Vector2(corners[i].X / Repeat, -corners[i].Z / Repeat));
        b.AddQuadFacing(index[0], index[1], index[2], index[3]);
        return b.ToMesh("WaterPlane");
    }
}
