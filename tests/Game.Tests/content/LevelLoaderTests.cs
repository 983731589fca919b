/*
 * Checks that LevelLoader.Parse refuses bad level text with a ContentException that says where the
 * fault is. Level writes a small valid level as JSON with one part changed; AssertFails parses it
 * and looks for file, entry and field in the message. The theories go from single values through
 * the joined-up track to the top-level fields. The last fact takes the start-up path instead:
 * LevelTemplates.RegisterAll on a copied level folder with one file gone.
 */
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Content;

/// <summary>Bad level content stops the load with a message that says where: file, entry, field.</summary>
public sealed class LevelLoaderTests
{
    /// <summary>
    /// The name Parse puts at the head of its messages; the text is passed in beside it. Inside
    /// this class the constant hides the System.IO.File type, so the disk calls below spell out the
    /// namespace.
    /// </summary>
    private const string File = "levels/Level_9.json";

    // A small level that passes: every case below breaks one thing in it.
    private static readonly string[] Pieces =
    [
        """{ "template": "Start", "position": [0, 0, -7], "length": 10 }""",
        """{ "template": "Ground", "position": [0, 0, 3], "length": 20 }""",
        """{ "template": "Checkpoint", "position": [0, 0, 10] }""",
        """{ "template": "Lava", "position": [0, 0, 23], "length": 5, "hpReduce": 40 }""",
        """{ "template": "Ground", "position": [0, 0, 28], "length": 10 }""",
        """{ "template": "Finish", "position": [0, 0, 35], "fightType": "Boss" }""",
        """{ "template": "Arena", "position": [0, 0, 38], "length": 20 }""",
        """{ "template": "OpponentSpot", "position": [0, 0, 40] }""",
    ];

    /// <summary>The fixture level with one piece replaced, or with <paramref name="extra"/> added.</summary>
    internal static string Level(int index = -1, string? replacement = null, string theme = "\"theme\": \"Ocean\"", string? extra = null)
    {
        // Works on a copy, because a piece replaced in the shared array would still be there for
        // the next case.
        var pieces = (string[])Pieces.Clone();
        // With the default -1 nothing is replaced. From 0 up a replacement must come along:
        // string.Join writes null as nothing and would leave a stray comma.
        if (index >= 0) pieces[index] = replacement!;
        if (extra is not null) pieces = [.. pieces, extra];
        // The theme goes in as raw JSON, name and value together, so a case can slip further
        // top-level fields in behind it.
        return "{ " + theme + ", \"pieces\": [" + string.Join(",", pieces) + "] }";
    }

    /// <summary>
    /// The cases below prove something only while this passes; otherwise they could fail over a
    /// fault in the fixture itself.
    /// </summary>
    [Fact]
    public void The_fixture_level_loads()
    {
        var level = LevelLoader.Parse(File, 9, Level());

        // The run counts from z 0 to the Finish at z 35, so the road laid from z -7 is not part of
        // it. The Lava is the one hazard.
        Assert.Equal((35f, 1, 1), (level.RunLength, level.Hazards.Count, level.Checkpoints.Count));
        Assert.Equal(Game.Character.FightType.Boss, level.Ending);
    }

    /// <summary>
    /// The index both picks the piece to replace and appears in the expected message. The lava case
    /// spans its offset plus and minus half its width, 2.5 ± 2, and so reaches x 4.5. A misspelt
    /// "lenght" is told as the missing length, while "hieght" beside a valid length is told as an
    /// unknown field. The fight type "2" must fail although Enum.TryParse would take a number in a
    /// string.
    /// </summary>
    [Theory]
    [InlineData(1, """{ "template": "Grund", "position": [0, 0, 3], "length": 20 }""", "pieces[1] (Grund), field \"template\"", "unknown template \"Grund\"")]
    [InlineData(1, """{ "template": "Ground", "position": [0, 3], "length": 20 }""", "pieces[1] (Ground), field \"position\"", "3 numbers")]
    [InlineData(1, """{ "template": "Ground", "position": [0, "up", 3], "length": 20 }""", "pieces[1] (Ground), field \"position\"", "\"up\"")]
    [InlineData(5, """{ "template": "Finish", "position": [0, 0, 35], "fightType": "Dragon" }""", "pieces[5] (Finish), field \"fightType\"", "\"Dragon\" is not one of Boss, Money")]
    [InlineData(5, """{ "template": "Finish", "position": [0, 0, 35], "fightType": "2" }""", "pieces[5] (Finish), field \"fightType\"", "\"2\"")]
    [InlineData(5, """{ "template": "Finish", "position": [0, 0, 35] }""", "pieces[5] (Finish), field \"fightType\"", "missing")]
    [InlineData(1, """{ "template": "Ground", "position": [0, 0, 3], "lenght": 20 }""", "pieces[1] (Ground), field \"length\"", "missing")]
    [InlineData(1, """{ "template": "Ground", "position": [0, 0, 3], "length": 20, "hieght": 2 }""", "pieces[1] (Ground)", "unknown field \"hieght\"")]
    [InlineData(1, """{ "template": "Ground", "position": [0, 0, 3], "length": 20, "width": 5 }""", "pieces[1] (Ground), field \"width\"", "between 8 and 30")]
    [InlineData(1, """{ "template": "Ramp", "position": [0, 0, 3], "length": 20, "height": 12 }""", "pieces[1] (Ramp), field \"height\"", "between -10 and 10")]
    [InlineData(1, """{ "template": "Ground", "position": [0, 0, 3], "length": 20, "rotation": [0, 90, 0] }""", "pieces[1] (Ground), field \"rotation\"", "straight")]
    [InlineData(1, """{ "template": "Ground", "position": [1, 0, 3], "length": 20 }""", "pieces[1] (Ground), field \"position\"", "x must be 0")]
    [InlineData(2, """{ "template": "Checkpoint", "position": [0, 0, 10], "scale": [1, 0, 1] }""", "pieces[2] (Checkpoint), field \"scale\"", "above 0")]
    [InlineData(3, """{ "template": "Lava", "position": [0, 0, 23], "length": 5, "lavaWidth": 4, "offsetX": 2.5 }""", "pieces[3] (Lava), field \"offsetX\"", "past the rails")]
    [InlineData(3, """{ "template": "Water", "position": [0, 0, 23], "length": 5, "bridges": [3.5] }""", "pieces[3] (Water), field \"bridges\"", "sticks out")]
    [InlineData(3, """{ "template": "Water", "position": [0, 0, 23], "length": 5, "bridges": [0, 1] }""", "pieces[3] (Water), field \"bridges\"", "overlap")]
    [InlineData(7, """{ "template": "OpponentSpot", "position": [0, 0, 40], "opponent": "EndLove" }""", "pieces[7] (OpponentSpot), field \"opponent\"", "against Boss_1")]
    [InlineData(7, """{ "template": "OpponentSpot", "position": [0, 0, 40], "opponent": "Dragon" }""", "pieces[7] (OpponentSpot), field \"opponent\"", "\"Dragon\"")]
    public void A_bad_value_names_the_entry_and_the_field(int index, string piece, params string[] expected) =>
        AssertFails(Level(index, piece), expected);

    /// <summary>
    /// Each road piece must start where the one before ends: the Lava runs from z 23 to 28, so a
    /// Ground at 29 leaves a hole. The piece told is not always the one replaced. Moving the
    /// Checkpoint to z 30 leaves the Lava without one before it, so pieces[3] is named. A Ground at
    /// z 58 joins the Arena's end (38 + 20) but takes the OpponentSpot's place, so the fault falls
    /// on the whole list.
    /// </summary>
    [Theory]
    [InlineData(4, """{ "template": "Ground", "position": [0, 0, 29], "length": 10 }""", "pieces[4] (Ground), field \"position\"", "ends at z 28")]
    [InlineData(4, """{ "template": "Ground", "position": [0, 1, 28], "length": 10 }""", "pieces[4] (Ground), field \"position\"", "ends at height 0")]
    [InlineData(0, """{ "template": "Ground", "position": [0, 0, -7], "length": 10 }""", "pieces[0] (Ground), field \"template\"", "begins with a Start")]
    [InlineData(2, """{ "template": "Checkpoint", "position": [0, 0, 30] }""", "pieces[3] (Lava), field \"position\"", "no checkpoint before")]
    [InlineData(2, """{ "template": "Checkpoint", "position": [0, 0, 25] }""", "pieces[2] (Checkpoint), field \"position\"", "needs flat ground")]
    [InlineData(2, """{ "template": "Checkpoint", "position": [0, 1, 10] }""", "pieces[2] (Checkpoint), field \"position\"", "road's height 0")]
    [InlineData(2, """{ "template": "Checkpoint", "position": [0, 0, 90] }""", "pieces[2] (Checkpoint), field \"position\"", "off the road")]
    [InlineData(2, """{ "template": "Finish", "position": [0, 0, 10], "fightType": "Love" }""", "pieces[5] (Finish), field \"template\"", "one Finish, and pieces[2] (Finish)")]
    [InlineData(7, """{ "template": "OpponentSpot", "position": [0, 0, 35.5] }""", "pieces[7] (OpponentSpot), field \"position\"", "past the finish line")]
    [InlineData(7, """{ "template": "Ground", "position": [0, 0, 58], "length": 2 }""", "top level, field \"pieces\"", "no OpponentSpot")]
    [InlineData(4, """{ "template": "Lava", "position": [0, 0, 28], "length": 10, "hpReduce": 40 }""", "pieces[5] (Finish), field \"position\"", "needs flat ground")]
    public void A_broken_track_names_the_piece_that_breaks_it(int index, string piece, params string[] expected) =>
        AssertFails(Level(index, piece), expected);

    /// <summary>
    /// The pieces stay valid here, so the top level alone can be at fault.
    /// </summary>
    [Theory]
    [InlineData("\"theme\": \"Neon\"", "top level, field \"theme\"", "\"Neon\" is not a theme")]
    [InlineData("\"theme\": \"Ocean\", \"waterColor\": \"blue\"", "top level, field \"waterColor\"", "\"blue\"")]
    [InlineData("\"theme\": \"Ocean\", \"music\": 3", "top level", "unknown field \"music\"")]
    public void A_bad_top_level_names_the_field(string theme, params string[] expected) =>
        AssertFails(Level(theme: theme), expected);

    /// <summary>
    /// The text breaks off inside the pieces array. The parser's own exception must not come
    /// through, since Assert.Throws accepts the exact type only.
    /// </summary>
    [Fact]
    public void Text_that_is_not_json_is_reported_with_the_file() =>
        AssertFails("{ \"theme\": \"Ocean\", \"pieces\": [", "not valid JSON");

    [Fact]
    public void A_missing_level_file_fails_the_start_up_with_its_path()
    {
        using var dir = new TempDirectory();
        foreach (string file in Directory.GetFiles(LevelTemplates.DefaultFolder)) System.IO.File.Copy(file, Path.Combine(dir.Path, Path.GetFileName(file)));
        // Takes away the last level, so the other 29 files are present and readable when the load
        // fails.
        System.IO.File.Delete(Path.Combine(dir.Path, "Level_30.json"));
        var host = new EngineHost();

        var error = Assert.Throws<ContentException>(() => LevelTemplates.RegisterAll(host, dir.Path));

        Assert.Contains("Level_30.json: the level file is missing", error.Message, StringComparison.Ordinal);
        // Registration is all or nothing: one missing level must not leave the templates of the
        // others in the host.
        Assert.Equal(0, host.Templates.Count);
    }

    private static void AssertFails(string json, params string[] expected)
    {
        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, 9, json));
        Assert.StartsWith(File + ":", error.Message, StringComparison.Ordinal);
        // Each fragment is looked for on its own, so their order in the message is not checked.
        foreach (string fragment in expected) Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }
}
