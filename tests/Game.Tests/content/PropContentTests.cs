/*
 * Puts props into a small level and checks both ends of their way into the game. Good entries go
 * through LevelLoader.Parse, LevelGeometry.Bake and LevelBuilder.Build into the rig's host, where
 * the tests look up the built objects and their values. Bad entries must stop in Parse with a
 * ContentException that names file, entry and field. One fact skips the level and builds a swing
 * directly to check its measurements.
 */
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Content;

/// <summary>Props in level files: each builds with its tag and values, and a bad entry fails the load naming level, entry and field.</summary>
public sealed class PropContentTests : IDisposable
{
    /// <summary>
    /// Parse puts this name at the head of its messages. It goes with the level number 12 given in
    /// the calls below.
    /// </summary>
    private const string File = "levels/Level_12.json";

    /// <summary>
    /// Eight pieces, so the first prop of a case is pieces[8] in the messages. The road is flat at
    /// height 0 from z -7 to 63, climbs to height 1 by z 73 and ends with the Arena at z 103. The
    /// expected faults depend on these places, above all on the ramp's start at z 63.
    /// </summary>
    private static readonly string[] Road =
    [
        """{ "template": "Start", "position": [0, 0, -7], "length": 10 }""",
        """{ "template": "Ground", "position": [0, 0, 3], "length": 60 }""",
        """{ "template": "Ramp", "position": [0, 0, 63], "length": 10, "height": 1 }""",
        """{ "template": "Ground", "position": [0, 1, 73], "length": 10 }""",
        """{ "template": "Checkpoint", "position": [0, 0, 5] }""",
        """{ "template": "Finish", "position": [0, 1, 80], "fightType": "Boss" }""",
        """{ "template": "Arena", "position": [0, 1, 83], "length": 20 }""",
        """{ "template": "OpponentSpot", "position": [0, 1, 85] }""",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each has its own host and never
    /// meets objects built by another. Setting up the rig also registers the shipped levels, so
    /// these must load before a case can run.
    /// </summary>
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The props come after the road, which keeps the road's numbers fixed however many are passed.
    /// </summary>
    private static string Level(params string[] props) =>
        "{ \"theme\": \"Mint\", \"pieces\": [" + string.Join(",", Road.Concat(props)) + "] }";

    /// <summary>
    /// The path leads to the object that holds the trigger, which for some props is a child: the
    /// Swing is entered at its Rope, the ClimbWall at its Foot. In "Money/Money" the first is the
    /// group and the second a coin in it.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "BoosterCar", "position": [1, 0, 10], "duration": 4 }""", "BoosterCar", "Untagged")]
    [InlineData("""{ "template": "BoosterMagnet", "position": [1, 0, 10], "duration": 4 }""", "BoosterMagnet", "Untagged")]
    [InlineData("""{ "template": "BoosterPowerup", "position": [1, 0, 10], "duration": 4 }""", "BoosterPowerup", "Untagged")]
    [InlineData("""{ "template": "BoosterRocket", "position": [1, 0, 10], "duration": 4 }""", "BoosterRocket", "Untagged")]
    [InlineData("""{ "template": "BoosterWing", "position": [1, 0, 10], "duration": 4 }""", "BoosterWing", "Untagged")]
    [InlineData("""{ "template": "BoosterX2", "position": [1, 0, 10], "duration": 4 }""", "BoosterX2", "Untagged")]
    [InlineData("""{ "template": "Portal", "position": [0, 0, 10], "duration": 4 }""", "Portal", "Untagged")]
    [InlineData("""{ "template": "Shoes", "position": [-2, 0, 10] }""", "Shoes", "Untagged")]
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 10], "jumpForce": [0, 7, 3] }""", "JumpPad", Tag.JUMP)]
    [InlineData("""{ "template": "Swing", "position": [0, 0, 10], "amount": 3 }""", "Swing/Rope", Tag.SWING)]
    [InlineData("""{ "template": "WallHole", "position": [0, 0, 10], "openX": [-1.5], "blockedX": [1.5] }""", "WallHole/Hole0", "Untagged")]
    [InlineData("""{ "template": "PlayerCannon", "position": [0, 0, 10], "force": [0, 8, 4] }""", "PlayerCannon", "Untagged")]
    [InlineData("""{ "template": "Money", "position": [2, 0.5, 10], "count": 5, "spacing": 2 }""", "Money/Money", Tag.MONEY)]
    [InlineData("""{ "template": "Key", "position": [-1, 0, 10] }""", "Key", Tag.KEY)]
    [InlineData("""{ "template": "ClimbWall", "position": [0, 0, 20] }""", "ClimbWall/Foot", Tag.CLIMB)]
    [InlineData("""{ "template": "SlowGround", "position": [0, 0, 20], "length": 6 }""", "SlowGround/Volume", Tag.WALKING)]
    [InlineData("""{ "template": "NarrowGap", "position": [1, 0, 20], "gapWidth": 1.2 }""", "NarrowGap/Gap", Tag.FIT)]
    public void A_prop_in_a_level_builds_its_trigger_with_the_tag_the_runner_reacts_to(string entry, string path, string tag)
    {
        var layout = LevelLoader.Parse(File, 12, Level(entry));
        var level = LevelBuilder.Build(_rig.Host, layout, LevelGeometry.Bake(layout));
        // One frame passes before the look-up, so tag and trigger are checked as they stand in a
        // running level, not just after the build.
        _rig.Frame();

        // A wrong path gives null here, so the next line reports it as a failed check instead of a
        // crash.
        var obj = level.Node.Find(path)?.GameObject;
        Assert.NotNull(obj);
        Assert.Equal(tag, obj.Tag);
        Assert.True(obj.GetComponent<Collider>()!.IsTrigger);
    }

    /// <summary>
    /// Reads the values back from the components and the built objects, not from the layout, so a
    /// value lost between parsing and building shows up.
    /// </summary>
    [Fact]
    public void Authored_values_reach_the_props()
    {
        var layout = LevelLoader.Parse(File, 12, Level(
            """{ "template": "BoosterWing", "position": [1, 0, 10], "duration": 4.5 }""",
            """{ "template": "JumpPad", "position": [0, 0, 14], "jumpForce": [0, 7, 3] }""",
            """{ "template": "PlayerCannon", "position": [0, 0, 20], "force": [0, 8, 4] }""",
            """{ "template": "Money", "position": [2, 0, 30], "count": 5, "spacing": 2 }"""));
        var level = LevelBuilder.Build(_rig.Host, layout, LevelGeometry.Bake(layout));

        Assert.Equal(4.5f, level.GetComponentInChildren<O_BoosterWing>()!.duration);
        Assert.Equal(new Vector3(0f, 7f, 3f), level.GetComponentInChildren<O_Jump>()!.jumpForce);
        Assert.Equal(new Vector3(0f, 8f, 4f), level.GetComponentInChildren<O_PlayerCannon>()!.force);
        var coins = level.Node.Find("Money")!;
        Assert.Equal(5, coins.ChildCount);
        // The first coin lies at the entry's own z and each next one a spacing further: 30 + 4 × 2
        // = 38 for the fifth.
        Assert.Equal(38f, coins.GetChild(4).Position.Z);
    }

    [Fact]
    public void A_swing_of_three_segments_lays_them_out_and_sizes_its_collider()
    {
        // Needs no level file and no road, just a parent object in the host.
        var swing = SwingProp.Create(_rig.Host.CreateObject("Track"), Vector3.Zero, 3).GetComponent<O_Swing>()!;

        var rope = swing.hitBox!;
        // The segments start 1.95 apart: 0, 1.95 and 2 × 1.95 = 3.9. Rounding takes out the float
        // error, which an exact comparison of the lists would trip over.
        Assert.Equal(new[] { 0f, 1.95f, 3.9f }, rope.Node.Children.Select(c => MathF.Round(c.LocalPosition.Z, 3)));
        Assert.All(rope.Node.Children, c => Assert.Equal(2f, c.LocalPosition.Y));
        // The column stands where a fourth segment would begin, 3 × 1.95 = 5.85.
        Assert.Equal(5.85f, swing.transCollum!.LocalPosition.Z, 3);
        // Centre 3 and length 6 make the box run from z 0 to 6, so it covers all three segments
        // and ends 0.15 past the column's place.
        Assert.Equal((3f, 6f), (rope.Center.Z, rope.Size.Z));
    }

    /// <summary>
    /// Some entries are fine in themselves and fail only on this road. The SlowGround from z 58 is
    /// 8 long and ends at 66, past the ramp's start at 63; the ClimbWall at z 62 stands too close
    /// to the same ramp. The Key at z 120 is beyond the road's end at 103. Two holes at x 0 and 1
    /// are too close together, and the fault is put on blockedX, not on openX. Shoes take no
    /// duration, so giving one is an unknown field.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "BoosterCar", "position": [1, 0, 10] }""", "pieces[8] (BoosterCar), field \"duration\"", "missing")]
    [InlineData("""{ "template": "BoosterX2", "position": [1, 0, 10], "duration": 0 }""", "pieces[8] (BoosterX2), field \"duration\"", "between 0.5 and 30")]
    [InlineData("""{ "template": "Portal", "position": [0, 0, 10], "duration": "long" }""", "pieces[8] (Portal), field \"duration\"", "\"long\"")]
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 10] }""", "pieces[8] (JumpPad), field \"jumpForce\"", "missing")]
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 10], "jumpForce": [0, -2, 3] }""", "pieces[8] (JumpPad), field \"jumpForce\"", "above 0")]
    [InlineData("""{ "template": "Swing", "position": [0, 0, 10] }""", "pieces[8] (Swing), field \"amount\"", "missing")]
    [InlineData("""{ "template": "Swing", "position": [0, 0, 10], "amount": 2.5 }""", "pieces[8] (Swing), field \"amount\"", "whole number")]
    [InlineData("""{ "template": "WallHole", "position": [0, 0, 10], "blockedX": [1] }""", "pieces[8] (WallHole), field \"openX\"", "at least one open hole")]
    [InlineData("""{ "template": "WallHole", "position": [0, 0, 10], "openX": [0], "blockedX": [1] }""", "pieces[8] (WallHole), field \"blockedX\"", "closer than")]
    [InlineData("""{ "template": "WallHole", "position": [1, 0, 10], "openX": [0] }""", "pieces[8] (WallHole), field \"position\"", "x must be 0")]
    [InlineData("""{ "template": "PlayerCannon", "position": [0, 0, 10], "force": [0, 8] }""", "pieces[8] (PlayerCannon), field \"force\"", "3 numbers")]
    [InlineData("""{ "template": "Money", "position": [2, 0, 10], "count": 0 }""", "pieces[8] (Money), field \"count\"", "between 1 and 30")]
    [InlineData("""{ "template": "Key", "position": [4, 0, 10] }""", "pieces[8] (Key), field \"position\"", "past the edge of the road")]
    [InlineData("""{ "template": "Key", "position": [0, 0, 120] }""", "pieces[8] (Key), field \"position\"", "off the road")]
    [InlineData("""{ "template": "Key", "position": [0, -1, 10] }""", "pieces[8] (Key), field \"position\"", "below the road's height")]
    [InlineData("""{ "template": "ClimbWall", "position": [0, 0, 62] }""", "pieces[8] (ClimbWall), field \"position\"", "needs flat ground")]
    [InlineData("""{ "template": "SlowGround", "position": [0, 0, 58], "length": 8 }""", "pieces[8] (SlowGround), field \"position\"", "needs flat ground")]
    [InlineData("""{ "template": "NarrowGap", "position": [0, 0, 20], "gapWidth": 5 }""", "pieces[8] (NarrowGap), field \"gapWidth\"", "between 0.8 and 3")]
    [InlineData("""{ "template": "Shoes", "position": [0, 0, 10], "duration": 3 }""", "pieces[8] (Shoes)", "unknown field \"duration\"")]
    public void A_bad_prop_entry_names_the_level_the_entry_and_the_field(string entry, params string[] expected)
    {
        // The fault must come out while parsing, before anything is baked or built in the host.
        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, 12, Level(entry)));

        Assert.StartsWith(File + ":", error.Message, StringComparison.Ordinal);
        foreach (string fragment in expected) Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }
}
