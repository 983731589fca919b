using System.Numerics;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Builds one level under a single root: the merged static meshes, the water plane with a fresh water
/// material, the road's colliders, and each piece's own objects (triggers, start point, opponent spot).
/// The root carries a <see cref="LevelTrack"/> that points at all of it.
/// </summary>
public static class LevelBuilder
{
    public static GameObject Build(EngineHost host, LevelLayout layout, LevelGeometry geometry)
    {
        var root = host.CreateObject($"Level_{layout.Number}");
        var track = root.AddComponent<LevelTrack>();
        track.runLength = layout.RunLength;
        var build = new LevelBuild(host, layout, root, track);

        var look = root.CreateChild("Geometry");
        foreach (var (name, mesh, material) in geometry.Meshes) Draw(look, name, mesh, material);
        track.matWater = TrackPalette.CreateWater(layout.WaterColor);
        Draw(root, "WaterPlane", geometry.WaterPlane, track.matWater);

        var colliders = root.CreateChild("Road");
        GameObject? last = null;
        foreach (var surface in geometry.Walk) last = AddWalk(build, colliders, surface);
        float start = layout.Road[0].StartZ - 20f, end = layout.RoadEnd + 20f;
        var bed = build.Solid("WaterBed", new Vector3(0f, TrackPalette.WaterBed - 0.5f, (start + end) * 0.5f), new Vector3(60f, 1f, end - start));
        // The level-end wall's rubble comes to rest on the road's last stretch and in the water beside it.
        foreach (var ground in new[] { last, bed })
            if (ground?.GetComponent<BoxCollider>() is { } box) box.ContactCapacity = RubbleContacts;

        foreach (var piece in layout.Pieces) piece.Build(build);
        return root;
    }

    private static void Draw(GameObject parent, string name, Mesh mesh, Material material)
    {
        var r = parent.CreateChild(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    // Bricks of the level-end wall that may lie on one surface at once.
    private const int RubbleContacts = 128;

    // A slab one unit thick whose top face is the surface; slopes turn the slab about x.
    private static GameObject AddWalk(LevelBuild build, GameObject parent, WalkSurface s)
    {
        const float Thickness = 1f;
        float run = s.EndZ - s.StartZ, rise = s.EndHeight - s.StartHeight;
        float length = MathF.Sqrt(run * run + rise * rise);
        var up = Vector3.Normalize(new Vector3(0f, run, -rise));
        var mid = new Vector3(s.CenterX, (s.StartHeight + s.EndHeight) * 0.5f, (s.StartZ + s.EndZ) * 0.5f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, run));
        return build.Solid(s.IsFlat ? "Flat" : "Slope", mid - up * (Thickness * 0.5f), new Vector3(s.Width, Thickness, length), tilt, parent);
    }
}
