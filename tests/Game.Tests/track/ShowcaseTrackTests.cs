/*
 * Checks the showcase track at two stages: as a loaded layout, where pieces are sorted and grouped
 * by their Z, and as a built level, where components and tags are counted and the moving props are
 * run. The constructor gives the level rig a tween system, a pool and silent prop templates, which
 * have to be there before a level is instantiated. Tests on the built showcase register it first
 * and then instantiate it by number. The last test builds shipped levels instead and compares
 * their hazards with the layouts they came from.
 */
using RunBrawl.Content.Levels;
using RunBrawl.Content.Props;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Core;
using RunBrawl.Game.Tests.Content;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>The showcase track holds every prop family once, in a row a straight runner meets one by one, and builds for real.</summary>
[Collection("Game")]
public sealed class ShowcaseTrackTests : IDisposable
{
    /// <summary>
    /// Listed in the order the runner meets them, one entry per slot, so adding or moving a prop on
    /// the track means editing this list. Checkpoint appears three times because three gates divide
    /// the row.
    /// </summary>
    private static readonly string[] Families =
    [
        "Checkpoint", "Money", "Key", "FlightGate", "PartGate", "SingleGate", "ColorGate", "Specimen", "Hammer", "Needle", "OilDrum", "Wall",
        "Bomb", "Police", "Tower", "Checkpoint", "JumpPad", "NarrowGap", "Swing", "WallHole", "ClimbWall", "PlayerCannon", "SlowGround",
        "Shoes", "BoosterCar", "BoosterMagnet", "TestTube", "BoosterX2", "BoosterPowerup", "BoosterRocket", "BoosterWing", "Portal", "Giant", "Checkpoint",
    ];

    private readonly LevelRig _rig = new();

    public ShowcaseTrackTests()
    {
        _rig.Host.AddSystem(new TweenSystem()); // the needle's blade moves by tween
        PropSetup.AddPoolAndProps(_rig.Host);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_prop_family_stands_once_in_its_own_slot_far_enough_apart_to_be_read()
    {
        var layout = LevelLoader.Load(ShowcaseTrack.FilePath(CatalogueLoader.DefaultFolder), ShowcaseTrack.Number);
        var props = layout.Pieces.Where(p => p is PropPiece or TrackProp or CheckpointGate).OrderBy(p => p.Position.Z).ToList();

        // Pieces with exactly the same Z form one slot. GroupBy keeps the order of first
        // appearance, so the slots stay sorted along the track.
        var slots = props.GroupBy(p => p.Position.Z).ToList();
        // Single throws if one slot mixes templates, so several pieces may share a Z only when
        // they are of the same family.
        Assert.Equal(Families, slots.Select(s => s.Select(p => p.Template).Distinct().Single()));
        for (int i = 1; i < slots.Count; i++) Assert.True(slots[i].Key - slots[i - 1].Key >= 14f, $"{slots[i].First().Template} comes too soon");
        // A slot may have pieces off to the side, but at least one has to stand within three units
        // of the centre line.
        Assert.All(slots, s => Assert.Contains(s, p => MathF.Abs(p.Position.X) < 3f));
        Assert.Contains(layout.Hazards, h => h is WaterStretch);
        Assert.Contains(layout.Hazards, h => h is LavaStretch);
        Assert.True(layout.Hazards[0].StartZ > props[^1].Position.Z);
    }

    [Fact]
    public void The_showcase_builds_with_every_prop_live_and_stands_in_for_level_one()
    {
        // Registered before the level is instantiated, so that the number below gives the
        // showcase.
        ShowcaseTrack.Register(_rig.Host, CatalogueLoader.DefaultFolder);
        var level = _rig.Instantiate(ShowcaseTrack.Number);
        _rig.Frame(3);

        Assert.Equal(5, Count<O_TestTube>(level));
        // Each family or tag in this array has to occur exactly once; those that occur more often
        // are checked separately below.
        Assert.All(new[] { Count<O_Gate>(level), Count<O_ColorGate>(level), Count<O_GateDoor>(level), Count<O_GateSingle>(level),
            Count<O_Specimen>(level), Count<O_Hammer>(level), Count<O_Needle>(level), Count<O_Wall>(level), Count<O_Bomb>(level),
            Count<O_Police>(level), Count<O_Tower>(level), Count<O_Jump>(level), Count<O_Swing>(level), Count<O_PlayerCannon>(level),
            Count<O_Shoes>(level), Count<O_Portal>(level), Count<O_BoosterCar>(level), Count<O_BoosterMagnet>(level),
            Count<O_BoosterPowerup>(level), Count<O_BoosterRocket>(level), Count<O_BoosterWing>(level), Count<O_BoosterX2>(level),
            Tagged(level, Tag.KEY), Tagged(level, Tag.FIT), Tagged(level, Tag.CLIMB), Tagged(level, Tag.WALKING) }, n => Assert.Equal(1, n));
        Assert.Equal(5, Tagged(level, Tag.MONEY));
        var holes = new List<O_WallHole>();
        level.GetComponentsInChildren(holes, includeInactive: true);
        // Order puts false before true, so this asks for one hole that is not left and two that
        // are, wherever they sit in the hierarchy.
        Assert.Equal([false, true, true], holes.Select(h => h.isLeft).Order());
        Assert.Equal(3, level.GetComponent<LevelTrack>()!.checkpoints.Count);
        Assert.Equal(2, Count<O_OilDrum>(level));
        Assert.Equal(Game.Character.PartType.ArmR, PartTypeOf(level));
        // The green flag only shows on the frame.
        var single = level.GetComponentInChildren<O_GateSingle>(includeInactive: true)!;
        Assert.True(single.isGreen);
        Assert.Equal("GateFrameGreen", single.Node.Find("Post")!.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Name);
        var track = level.GetComponent<LevelTrack>()!;
        Assert.Equal(1000, track.hazards.Single(h => h.Name == "Water").GetComponent<O_Water>()!.hpReduce);
        var lava = track.hazards.Single(h => h.Name == "Lava").GetComponent<O_Lava>()!;
        Assert.Equal((10, 0.2f), (lava.hpReduce, lava.timeLava));
    }

    [Fact]
    public void The_showcase_in_motion_allocates_nothing_per_frame()
    {
        ShowcaseTrack.Register(_rig.Host, CatalogueLoader.DefaultFolder);
        var level = _rig.Instantiate(ShowcaseTrack.Number);
        _rig.Frame();
        // Swinging, spinning, sinking, and the bomb and the policeman on the march. (A tower's shot costs a
        // collider registration each time it leaves the pool, so the towers stay quiet here.)
        var bomb = level.GetComponentInChildren<O_Bomb>()!;
        // Both marchers are started by hand, since the test measures them in motion and does not
        // rely on anything waking them.
        bomb.OnRun();
        var police = level.GetComponentInChildren<O_Police>()!;
        police.speed = 0.01f;
        police.OnRun();
        _rig.Frame(10 * 50); // every prop through its first loops, the pools and lists at their size
        // Read after the warm-up, so the distance checked at the end was covered during the
        // measured frames alone.
        float z = bomb.Node.Position.Z;

        long allocated = Engine.Diagnostics.SteadyAllocation.Measure(() => _rig.Frame(2 * 50));

        Assert.Equal(0, allocated);
        // Guards the zero above: a bomb that had stopped would allocate nothing either. It marches
        // towards lower Z, against the runner.
        Assert.True(bomb.Node.Position.Z < z - 3.9f, "the bomb kept marching");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_shipped_levels_water_drowns_and_its_lava_burns_by_the_authored_values(int number)
    {
        var level = _rig.Instantiate(number);
        // Levels count from 1 and the list from 0, so level 30 is at index 29.
        var layout = _rig.Layouts[number - 1];
        var hazards = level.GetComponent<LevelTrack>()!.hazards;

        // A water stretch supplies only its damage, so 0.2 is expected as its timeLava; a lava
        // stretch supplies both values.
        var expected = layout.Hazards.Select(h => h is WaterStretch w ? (w.HpReduce, 0.2f) : (((LavaStretch)h).HpReduce, ((LavaStretch)h).TimeLava));
        // A hazard built without a trap becomes (-1, -1) and shows up as a plain mismatch instead
        // of a null reference. The sequences are compared in order, so hazards must also be built
        // in layout order.
        var built = hazards.Select(h => h.GetComponent<O_Trap>() is { } t ? (t.hpReduce, t.timeLava) : (-1, -1f));
        Assert.Equal(expected, built);
        // IsType wants the exact class, so a plain O_Trap with the right numbers would still fail.
        Assert.All(hazards, h => Assert.IsType(h.Name == "Water" ? typeof(O_Water) : typeof(O_Lava), h.GetComponent<O_Trap>()));
    }

    /// <summary>
    /// Inactive objects count too, so a prop that is hidden or not yet awake is still found.
    /// </summary>
    private static int Count<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list.Count;
    }

    /// <summary>
    /// Goes through colliders, so a tagged object without one is not counted, and Distinct keeps an
    /// object with several colliders from counting more than once.
    /// </summary>
    private static int Tagged(GameObject root, string tag)
    {
        var colliders = new List<Engine.Physics.Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders.Select(c => c.GameObject).Distinct().Count(o => o.CompareTag(tag));
    }

    private static Game.Character.PartType PartTypeOf(GameObject root) => root.GetComponentInChildren<O_GateDoor>(includeInactive: true)!.type;
}
