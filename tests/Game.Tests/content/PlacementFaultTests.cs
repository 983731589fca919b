/*
 * Runs LevelPlacementCheck over small levels that the loader accepts but whose props may stand in
 * the wrong place. Level adds one or two props to a fixed track or swaps one of its pieces;
 * Problems writes the JSON to a temporary file, loads it and returns the check's messages. The
 * first theory expects a certain message for each fault, and the last expects none for placements
 * that come close to one. Between them, a fact covers a water gap with no bridge, with and without
 * a jump pad to cross it.
 */
using RunBrawl.Content.Levels;

namespace RunBrawl.Game.Tests.Content;

/// <summary>
/// Each kind of broken placement, written into a small level file and loaded through the loader, is told with the
/// level and the entry; placements that only look alike (a coin over a pad, through a gate, over a bridge, up a
/// jump pad's arc) are left alone.
/// </summary>
public sealed class PlacementFaultTests
{
    /// <summary>
    /// Gives both the file name and the level number passed to the loader. The expected messages
    /// spell out "Level_9.json" by hand, so they must change along with it.
    /// </summary>
    private const int Number = 9;

    // A track that passes: start, road, a bridged water gap, a lava pool on the left, a wide stretch, the finish.
    // The props of each case come after these, from pieces[10] on.
    private static readonly string[] Pieces =
    [
        """{ "template": "Start", "position": [0, 0, -7], "length": 10 }""",
        """{ "template": "Ground", "position": [0, 0, 3], "length": 60 }""",
        """{ "template": "Checkpoint", "position": [0, 0, 10] }""",
        """{ "template": "Water", "position": [0, 0, 63], "length": 6, "bridges": [2], "hpReduce": 1000 }""",
        """{ "template": "Ground", "position": [0, 0, 69], "length": 20 }""",
        """{ "template": "Lava", "position": [0, 0, 89], "length": 6, "lavaWidth": 4, "offsetX": -1.5, "hpReduce": 40 }""",
        """{ "template": "Ground", "position": [0, 0, 95], "length": 30, "width": 12 }""",
        """{ "template": "Finish", "position": [0, 0, 120], "fightType": "Boss" }""",
        """{ "template": "Arena", "position": [0, 0, 125], "length": 20 }""",
        """{ "template": "OpponentSpot", "position": [0, 0, 128] }""",
    ];

    /// <summary>
    /// The numbers follow from the track above. The Giant at z 58 needs flat road from 30 before it
    /// to 12 behind it, z 28 to 70, and the water at 63 to 69 cuts into that. The Money at x 5 lies
    /// on the 12-wide stretch, yet its near side at 4.5 is beyond the runner's 3.2 + 0.33. A
    /// button's z counts from its gate: 72 - 6 = 66, over the water. The Needle at z 88.8 stands
    /// before the lava at 89 and is still told, because its size counts too.
    /// </summary>
    [Theory]
    // Off the road or past its edge.
    [InlineData("""{ "template": "FlightGate", "position": [3, 0, 30], "duration": 2 }""", "", "pieces[10] (FlightGate): x 1.35 to 4.65 is past the edge of pieces[1] (Ground)")]
    [InlineData("""{ "template": "Hammer", "position": [0.5, 0, 30], "hpReduce": 50 }""", "", "pieces[10] (Hammer): x -3.575 to 4.575 is past the edge")]
    [InlineData("""{ "template": "Giant", "position": [0, 0, 58], "hpBullet": 1000 }""", "", "pieces[10] (Giant): needs flat road at its height from z 28 to z 70, but pieces[3] (Water) lies in it")]
    // In a water gap or a lava pool.
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 65], "jumpForce": [0, 7, 3] }""", "", "pieces[10] (JumpPad): stands in the water gap of pieces[3] (Water)", "bridges 2.4 wide at x 2")]
    [InlineData("""{ "template": "JumpPad", "position": [-2, 0, 91], "jumpForce": [0, 7, 3] }""", "", "pieces[10] (JumpPad): stands in the lava pool of pieces[5] (Lava) (x -3.5 to 0.5)")]
    [InlineData("""{ "template": "Needle", "position": [0, 0, 88.8], "hpReduce": 50, "durationMove": 1, "ease": "Linear" }""", "", "pieces[10] (Needle): stands in the lava pool")]
    // Two props in one spot.
    [InlineData("""{ "template": "OilDrum", "position": [0, 0, 30], "hpReduce": 50 }""", """{ "template": "Needle", "position": [0, 0, 30], "hpReduce": 50, "durationMove": 1, "ease": "Linear" }""", "pieces[10] (OilDrum): is on top of pieces[11] (Needle) at z 29.68: two traps in one spot")]
    [InlineData("""{ "template": "Swing", "position": [0, 0, 30], "amount": 3 }""", """{ "template": "Bomb", "position": [0, 0, 33], "hpReduce": 50 }""", "pieces[11] (Bomb): stands inside pieces[10] (Swing) at z 32.55, in the stretch where it holds the runner")]
    [InlineData("""{ "template": "ClimbWall", "position": [0, 0, 30] }""", """{ "template": "OilDrum", "position": [1, 0, 31], "hpReduce": 50 }""", "pieces[10] (ClimbWall): overlaps pieces[11] (OilDrum) at z 30.45: two obstacles in one spot")]
    [InlineData("""{ "template": "FlightGate", "position": [0, 0, 30], "duration": 2 }""", """{ "template": "PartGate", "position": [0.5, 0, 30], "part": "Head" }""", "pieces[10] (FlightGate): overlaps pieces[11] (PartGate) at z 29.7: the runner cannot take both")]
    // Pick-ups no path reaches.
    [InlineData("""{ "template": "Money", "position": [5, 0, 100], "count": 3 }""", "", "pieces[10] (Money), coin 1: x 4.5 to 5.5 is outside the runner's band (|x| <= 3.2, reaching 0.33 further)")]
    [InlineData("""{ "template": "Money", "position": [0, 3, 20], "count": 3 }""", "", "pieces[10] (Money), coin 1: at y 3 is out of reach: a runner on the road reaches y 1.8 here")]
    [InlineData("""{ "template": "Wall", "position": [0, 0, 30], "hpReduce": 50, "power": 500 }""", """{ "template": "Money", "position": [1, 0, 29.6] }""", "pieces[11] (Money), coin 1: is inside pieces[10] (Wall) at z 29.3: no path reaches it")]
    [InlineData("""{ "template": "NarrowGap", "position": [0, 0, 30] }""", """{ "template": "Key", "position": [1.2, 0, 30] }""", "pieces[11] (Key): is inside pieces[10] (NarrowGap)'s right pillar")]
    [InlineData("""{ "template": "Money", "position": [-1, 0, 64], "count": 2 }""", "", "pieces[10] (Money), coin 1: hangs over the water gap of pieces[3] (Water) off every bridge")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 72], "hpReduce": 5, "colors": ["Red"], "buttons": [{ "color": "Red", "x": -1, "z": -6 }] }""", "", "pieces[10] (ColorGate), buttons[0]: hangs over the water gap")]
    [InlineData("""{ "template": "WallHole", "position": [0, 0, 30], "openX": [-2], "blockedX": [1.5] }""", """{ "template": "Money", "position": [1.5, 0, 31] }""", "pieces[11] (Money), coin 1: lies behind the board of the blocked hole at x 1.5 of pieces[10] (WallHole)")]
    [InlineData("""{ "template": "WallHole", "position": [0, 0, 30], "openX": [-2], "blockedX": [1.5] }""", """{ "template": "Money", "position": [3.5, 0, 33] }""", "pieces[11] (Money), coin 1: lies at x 3 to 4 where pieces[10] (WallHole) carries the runner through its open holes only (x -2)")]
    [InlineData("""{ "template": "Key", "position": [0, 0, 126] }""", "", "pieces[10] (Key): lies at z 126, past the finish line at z 120")]
    [InlineData("""{ "template": "TestTube", "position": [0, 0, -5] }""", "", "pieces[10] (TestTube), tube 1: lies at z -5, behind the start point at z 0")]
    // A ride that comes down over a gap.
    [InlineData("""{ "template": "BoosterWing", "position": [0, 0, 25], "duration": 2 }""", "", "pieces[10] (BoosterWing): the runner comes down at about z 65.5, over the water gap of pieces[3] (Water) (bridges 2.4 wide at x 2)")]
    [InlineData("""{ "template": "FlightGate", "position": [0, 0, 38], "duration": 2 }""", "", "pieces[10] (FlightGate): the runner comes down at about z 65, over the water gap")]
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 49], "jumpForce": [0, 7, 3] }""", "", "pieces[10] (JumpPad): the runner comes down at about z 65.2, over the water gap")]
    public void A_broken_placement_is_told_with_the_level_and_the_entry(string piece, string second, params string[] expected)
    {
        // The first prop becomes pieces[10] and the second pieces[11], the numbers used in the
        // messages. An empty second adds nothing.
        var problems = Problems(Level(piece, second));

        // One single message must hold the file name and all the fragments; pieces of it spread
        // over several messages do not count. Further problems are allowed, as one bad spot may
        // break more than one rule.
        Assert.True(problems.Any(p => p.StartsWith("Level_9.json: ", StringComparison.Ordinal) && expected.All(e => p.Contains(e, StringComparison.Ordinal))),
            "expected: " + string.Join(" ... ", expected) + "\ngot:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Leaving out the bridges is no fault in itself: the gap is told only when nothing else gets
    /// the runner across.
    /// </summary>
    [Fact]
    public void A_water_gap_without_a_bridge_needs_something_to_carry_the_runner_over()
    {
        string bare = """{ "template": "Water", "position": [0, 0, 63], "length": 6, "hpReduce": 1000 }""";

        var problems = Problems(Level(replace: (3, bare)));
        // In the theory above, the same pad at z 49 sets the runner down at about 65.2, some 16.2
        // further on. From z 60 that gives about 76.2, well past the gap's end at 69.
        var carried = Problems(Level("""{ "template": "JumpPad", "position": [0, 0, 60], "jumpForce": [0, 7, 3] }""", replace: (3, bare)));

        // Compares the whole list, so the gap must be told once, in these words, with no other
        // problem beside it.
        Assert.Equal(["Level_9.json: pieces[3] (Water): nothing takes the runner across z 63 to 69: no bridge, and no jump pad, cannon, flight or swing spans the gap."], problems);
        Assert.Empty(carried);
    }

    /// <summary>
    /// Guards against false alarms: each case lies near a fault the check must tell, and a single
    /// message fails it. Money at x 2 hangs over the water but on the bridge there. Coins at y 2.5
    /// are above the 1.8 a runner on the road reaches, but on the pad's arc. The Swing with 6
    /// segments of 1.95 runs from z 60 to 71.7, so it carries the runner past the coins and over
    /// the gap. The Swing and Bomb pass because they stand 4 apart sideways.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "BoosterX2", "position": [0, 0, 30], "duration": 2 }""", """{ "template": "Money", "position": [0, 0, 29], "count": 3 }""")]
    [InlineData("""{ "template": "FlightGate", "position": [0, 0, 30], "duration": 2 }""", """{ "template": "Money", "position": [0, 0, 27], "count": 5 }""")]
    [InlineData("""{ "template": "Hammer", "position": [0, 0, 30], "hpReduce": 50 }""", """{ "template": "Money", "position": [0, 0, 28], "count": 4 }""")]
    [InlineData("""{ "template": "Checkpoint", "position": [0, 0, 40] }""", """{ "template": "Money", "position": [0, 0, 39], "count": 3 }""")]
    [InlineData("""{ "template": "Money", "position": [2, 0, 63.5], "count": 4 }""", "")]
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 40], "jumpForce": [0, 7, 3] }""", """{ "template": "Money", "position": [0, 2.5, 44], "count": 4 }""")]
    [InlineData("""{ "template": "JumpPad", "position": [0, 0, 58], "jumpForce": [0, 7, 3] }""", """{ "template": "Money", "position": [0, 1, 64], "count": 2 }""")]
    [InlineData("""{ "template": "WallHole", "position": [0, 0, 30], "openX": [0], "blockedX": [-2.4, 2.4] }""", """{ "template": "Money", "position": [0, 0, 31], "count": 3 }""")]
    [InlineData("""{ "template": "ClimbWall", "position": [0, 0, 30] }""", """{ "template": "Money", "position": [0, 11.9, 31] }""")]
    [InlineData("""{ "template": "BoosterWing", "position": [0, 0, 30], "duration": 3 }""", """{ "template": "Money", "position": [0, 3, 40], "count": 3 }""")]
    [InlineData("""{ "template": "Swing", "position": [-2, 0, 30], "amount": 3 }""", """{ "template": "Bomb", "position": [2, 0, 33], "hpReduce": 50 }""")]
    [InlineData("""{ "template": "Swing", "position": [0, 0, 60], "amount": 6 }""", """{ "template": "Money", "position": [0, 0.5, 63], "count": 4 }""")]
    [InlineData("""{ "template": "NarrowGap", "position": [0, 0, 30] }""", """{ "template": "Money", "position": [0, 0, 29], "count": 2 }""")]
    [InlineData("""{ "template": "SlowGround", "position": [0, 0, 30], "length": 6 }""", """{ "template": "Needle", "position": [0, 0, 33], "hpReduce": 50, "durationMove": 1, "ease": "Linear" }""")]
    public void Placements_that_only_look_alike_are_left_alone(string piece, string second) =>
        Assert.Empty(Problems(Level(piece, second)));

    private static string Level(string piece = "", string second = "", (int Index, string Piece)? replace = null)
    {
        // A fresh list, so that neither a swap nor an added prop reaches the shared track or the
        // next case.
        var pieces = new List<string>(Pieces);
        // Swapping keeps the count at ten, so added props start at pieces[10] with or without a
        // swap.
        if (replace is { } r) pieces[r.Index] = r.Piece;
        // An empty string stands for no piece. It must be skipped, because joining it in would
        // leave a comma with nothing behind it and the JSON would not parse.
        if (piece.Length > 0) pieces.Add(piece);
        if (second.Length > 0) pieces.Add(second);
        return "{ \"theme\": \"Ocean\", \"pieces\": [" + string.Join(",\n", pieces) + "] }";
    }

    // Written to a file and read back as the game reads a level.
    private static IReadOnlyList<string> Problems(string json)
    {
        // The folder lasts until the return expression has been worked out, so the load and the
        // check both finish before it is disposed.
        using var dir = new TempDirectory();
        // The name matters as well as the text: the check's messages begin with it.
        string path = Path.Combine(dir.Path, LevelLoader.FileName(Number));
        File.WriteAllText(path, json);
        // A level the loader itself refuses throws here and never gets to the check, so each case
        // must be valid in its fields and its road.
        return LevelPlacementCheck.Problems(LevelLoader.Load(path, Number));
    }
}
