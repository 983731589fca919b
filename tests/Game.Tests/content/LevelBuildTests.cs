using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Content;

/// <summary>Every level template builds in a host: the objects the game looks for are there, tagged and named as it expects.</summary>
public sealed class LevelBuildTests : IDisposable
{
    /// <summary>
    /// What one level may draw: the road and every prop that never moves are merged into a few meshes; each
    /// coin, key, booster and moving trap is its own (culled when out of view).
    /// </summary>
    private const int MeshBudget = 400;

    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [MemberData(nameof(LevelContentTests.Numbers), MemberType = typeof(LevelContentTests))]
    public void Each_level_builds_with_its_finish_opponent_spot_checkpoints_and_hazards(int number)
    {
        var layout = _rig.Layouts[number - 1];
        var level = _rig.Instantiate(number);
        _rig.Frame();

        Assert.Equal($"Level_{number}", level.Name);
        var track = level.GetComponent<LevelTrack>()!;
        var finish = track.finish!;
        Assert.Equal(layout.Ending, finish.type);
        Assert.Equal(Tag.FINISH, finish.GameObject.Tag);
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(layout.Finish.Position.Z, finish.Node.Position.Z);

        var spot = level.Node.FindDeep("OpponentSpot");
        Assert.NotNull(spot);
        Assert.Same(spot, track.opponentSpot);
        Assert.InRange(spot.Position.Z - finish.Node.Position.Z, 2f, 10f);
        Assert.NotNull(spot.Find("Placeholder"));
        Assert.Equal(OpponentMarker.KindFor(layout.Ending), track.opponentName);

        Assert.Equal(layout.Checkpoints.Count, track.checkpoints.Count);
        Assert.All(track.checkpoints, c => Assert.Equal(Tag.CHECKPOINT, c.GameObject.Tag));
        Assert.Equal(layout.Hazards.Count, track.hazards.Count);
        Assert.All(track.hazards, h => Assert.True(
            (h.Name == "Water" && h.Tag == Tag.TRAP) || (h.Name == "Lava" && h.Tag == Tag.LAVA), $"{h.Name} tagged {h.Tag}"));
        Assert.Equal(layout.StartPoint, track.startPoint!.Position);

        int drawn = _rig.Render.Renderers.Count;
        Assert.InRange(drawn, 5, MeshBudget);
        Assert.All(_rig.Render.Renderers, r => Assert.InRange(r.Mesh!.VertexCount, 3, ushort.MaxValue));
    }

    [Theory]
    [MemberData(nameof(LevelContentTests.Numbers), MemberType = typeof(LevelContentTests))]
    public void The_road_its_hazards_and_markers_overlap_nothing_until_a_runner_comes(int number)
    {
        // Pads, goo and the holes of a wall lie on the road on purpose; the road's own triggers sit clear of it.
        _rig.HideProps(_rig.Instantiate(number), _rig.Layouts[number - 1]);
        _rig.Frame();
        Assert.Equal(0, _rig.Physics.TriggerPairCount);
    }

    [Fact]
    public void The_water_material_is_animated_in_the_level_colour_and_new_for_each_build()
    {
        var layout = _rig.Layouts[2];
        var first = _rig.Instantiate(3).GetComponent<LevelTrack>()!;
        var second = _rig.Instantiate(3).GetComponent<LevelTrack>()!;

        var water = first.matWater!;
        Assert.Equal(layout.WaterColor, water.GetColor(Material.ColorName));
        Assert.True(water.GetFloat(Material.VertexPanName) > 0f);
        var plane = first.GameObject.Node.Find("WaterPlane")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(water, plane.SharedMaterial);
        Assert.True(plane.Mesh!.Bounds.Min.Z < layout.StartPoint.Z && plane.Mesh.Bounds.Max.Z > layout.RoadEnd);
        Assert.Equal(TrackPalette.WaterLevel, plane.Mesh.Bounds.Center.Y);

        // The sky recolours one level's water; a retry builds its own, while the merged meshes are shared.
        water.SetColor(Material.ColorName, Color.Red);
        Assert.NotSame(water, second.matWater);
        Assert.Equal(layout.WaterColor, second.matWater!.Color);
        Assert.Same(MeshOf(first, "Geometry"), MeshOf(second, "Geometry"));
    }

    [Fact]
    public void The_road_is_a_few_long_colliders_and_a_slab_per_slope_or_bridge()
    {
        var layout = _rig.Layouts[0];
        var level = _rig.Instantiate(1);
        var road = level.Node.Find("Road")!;
        int slopes = layout.Road.Count(r => r.EndHeight != r.StartHeight);
        int bridges = layout.Road.OfType<WaterStretch>().Sum(w => w.Bridges.Length);

        Assert.InRange(road.ChildCount, slopes + bridges + 1, slopes + bridges + layout.Road.Count(r => r.IsFlatGround || r is LavaStretch));
        // The wider start platform has its own slab; the plain warm-up after it is a single one, its top on the road.
        Assert.Equal(10f, road.GetChild(0).GameObject.GetComponent<BoxCollider>()!.Size.Z, 3);
        var warmUp = road.GetChild(1);
        var plain = layout.Road[1];
        Assert.True(plain.Length >= 100f, $"level 1's warm-up is {plain.Length} long");
        Assert.Equal(plain.Length, warmUp.GameObject.GetComponent<BoxCollider>()!.Size.Z, 3);
        Assert.Equal(new Vector3(0f, -0.5f, plain.StartZ + plain.Length * 0.5f), warmUp.Position);
    }

    [Fact]
    public void The_next_level_lets_the_last_ones_merged_meshes_go()
    {
        var first = Built(1);
        _rig.Frame();

        _rig.Instantiate(2);
        _rig.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive, "level 1's merged meshes outlived the level, so a session would keep every level's");
    }

    // Level n built and destroyed; a weak hold on its first merged mesh (kept out of this frame's locals).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference Built(int number)
    {
        var level = _rig.Instantiate(number);
        var mesh = new WeakReference(MeshOf(level.GetComponent<LevelTrack>()!, "Geometry"));
        _rig.Host.DestroyImmediate(level);
        return mesh;
    }

    private static Mesh MeshOf(LevelTrack track, string group) =>
        track.GameObject.Node.Find(group)!.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh!;
}
