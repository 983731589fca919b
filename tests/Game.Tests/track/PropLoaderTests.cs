/*
 * Feeds small JSON entries to the level loader and checks that good ones become props and bad ones
 * raise a ContentException. Each entry is put into an otherwise valid level, either added at the
 * end or in place of an existing piece, so the entry under test is the only cause of an error. The
 * messages are compared by fragments: the place in the file, the field, and what was expected
 * there. A new field or limit in the loader needs a row in the matching theory.
 */
using RunBrawl.Content.Levels;
using RunBrawl.Content.Props;
using RunBrawl.Game.Core;
using RunBrawl.Game.Tests.Content;

namespace RunBrawl.Game.Tests.Track;

/// <summary>A prop with a missing or wrong authored value stops the load with the level, the entry and the field.</summary>
public sealed class PropLoaderTests
{
    /// <summary>
    /// Passed to the parser beside the JSON text and expected at the front of each message, so that
    /// an error leads back to its level.
    /// </summary>
    private const string File = "levels/Level_9.json";

    /// <summary>
    /// The rows also cover leniency: "red" and "outBounce" are accepted in lower case, and fields
    /// such as wake, shown for the policeman, may be left out, as the bomb's row does with its own
    /// speed.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "FlightGate", "position": [0, 0, 15], "duration": 2 }""")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 15], "hpReduce": 5, "colors": ["red"], "buttons": [{ "color": "Red", "x": 1, "z": -4 }] }""")]
    [InlineData("""{ "template": "PartGate", "position": [0, 0, 15], "part": "LegL", "isGreen": true }""")]
    [InlineData("""{ "template": "SingleGate", "position": [0, 0, 15], "group": "Arm" }""")]
    [InlineData("""{ "template": "TestTube", "position": [0, 0, 15], "count": 4 }""")]
    [InlineData("""{ "template": "Specimen", "position": [2, 0, 15] }""")]
    [InlineData("""{ "template": "Hammer", "position": [0, 0, 15], "hpReduce": 100 }""")]
    [InlineData("""{ "template": "Needle", "position": [0, 0, 15], "hpReduce": 100, "durationMove": 1, "ease": "outBounce" }""")]
    [InlineData("""{ "template": "OilDrum", "position": [0, 0, 15], "hpReduce": 100, "isBox": true }""")]
    [InlineData("""{ "template": "Wall", "position": [0, 0, 15], "hpReduce": 100, "power": 500 }""")]
    [InlineData("""{ "template": "Bomb", "position": [0, 0, 15], "hpReduce": 100 }""")]
    [InlineData("""{ "template": "Police", "position": [0, 0, 15], "hpReduce": 100, "wake": 10 }""")]
    [InlineData("""{ "template": "Tower", "position": [2, 0, 15], "shotSpeed": 12, "shotDamage": 60 }""")]
    public void Each_prop_loads_with_its_values(string piece)
    {
        // Parse throws on a bad value, so getting a level back is already part of the check. The
        // added entry is the last piece, hence the index from the end.
        var level = LevelLoader.Parse(File, 9, LevelLoaderTests.Level(extra: piece));

        Assert.IsAssignableFrom<PropPiece>(level.Pieces[^1]);
    }

    /// <summary>
    /// Each row gives one faulty entry, then the fragments its message must hold; params gathers
    /// those into an array. Besides missing and out-of-range values, the rows cover rules between
    /// fields: a ColorGate button needs a colour the gate can show, and each colour of the gate
    /// needs a button. Two Wall rows are refused for position alone, once for ground that is not
    /// flat and once for x = 4 being off the road.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "FlightGate", "position": [0, 0, 15] }""", "(FlightGate), field \"duration\"", "missing")]
    [InlineData("""{ "template": "Hammer", "position": [0, 0, 15] }""", "(Hammer), field \"hpReduce\"", "missing")]
    [InlineData("""{ "template": "Hammer", "position": [0, 0, 15], "hpReduce": -5 }""", "(Hammer), field \"hpReduce\"", "between 0 and 100000")]
    [InlineData("""{ "template": "Hammer", "position": [0, 0, 15], "hpReduce": 1.5 }""", "(Hammer), field \"hpReduce\"", "whole number")]
    [InlineData("""{ "template": "Needle", "position": [0, 0, 15], "hpReduce": 1, "ease": "Linear" }""", "(Needle), field \"durationMove\"", "missing")]
    [InlineData("""{ "template": "Needle", "position": [0, 0, 15], "hpReduce": 1, "durationMove": 1, "ease": "Wobbly" }""", "(Needle), field \"ease\"", "\"Wobbly\" is not one of Linear")]
    [InlineData("""{ "template": "OilDrum", "position": [0, 0, 15], "hpReduce": 1, "isBox": "yes" }""", "(OilDrum), field \"isBox\"", "true or false")]
    [InlineData("""{ "template": "Wall", "position": [0, 0, 15], "hpReduce": 1 }""", "(Wall), field \"power\"", "missing")]
    [InlineData("""{ "template": "Bomb", "position": [0, 0, 15], "hpReduce": 1, "speed": -1 }""", "(Bomb), field \"speed\"", "between 0 and 30")]
    [InlineData("""{ "template": "Police", "position": [0, 0, 15], "hpReduce": 1, "spede": 3 }""", "(Police)", "unknown field \"spede\"")]
    [InlineData("""{ "template": "Tower", "position": [0, 0, 15], "shotSpeed": 12, "shotDamage": 1, "wake": 10 }""", "(Tower), field \"wake\"", "between 15 and 100")]
    [InlineData("""{ "template": "Tower", "position": [0, 0, 15], "shotDamage": 1 }""", "(Tower), field \"shotSpeed\"", "missing")]
    [InlineData("""{ "template": "PartGate", "position": [0, 0, 15], "part": "Tail" }""", "(PartGate), field \"part\"", "\"Tail\" is not one of Head")]
    [InlineData("""{ "template": "SingleGate", "position": [0, 0, 15] }""", "(SingleGate), field \"group\"", "missing")]
    [InlineData("""{ "template": "TestTube", "position": [0, 0, 15], "count": 0 }""", "(TestTube), field \"count\"", "between 1 and 30")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 15], "hpReduce": 1, "colors": [], "buttons": [] }""", "(ColorGate), field \"colors\"", "at least one colour")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 15], "hpReduce": 1, "colors": ["Blue"], "buttons": [] }""", "(ColorGate), field \"colors\"", "\"Blue\" is not one of Green, Red, Yellow")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 15], "hpReduce": 1, "colors": ["Red"], "buttons": [{ "color": "Green", "x": 0, "z": -4 }] }""", "(ColorGate), buttons[0], field \"color\"", "Green never shows")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 15], "hpReduce": 1, "colors": ["Red", "Green"], "buttons": [{ "color": "Red", "x": 0, "z": -4 }] }""", "(ColorGate), field \"buttons\"", "no Green button")]
    [InlineData("""{ "template": "ColorGate", "position": [0, 0, 15], "hpReduce": 1, "colors": ["Red"], "buttons": [{ "color": "Red", "x": 0 }] }""", "(ColorGate), buttons[0], field \"z\"", "missing")]
    [InlineData("""{ "template": "Wall", "position": [0, 0, 25], "hpReduce": 1, "power": 5 }""", "(Wall), field \"position\"", "needs flat ground")]
    [InlineData("""{ "template": "Wall", "position": [4, 0, 15], "hpReduce": 1, "power": 5 }""", "(Wall), field \"position\"", "off the road")]
    public void A_bad_prop_value_names_the_level_the_entry_and_the_field(string piece, params string[] expected)
    {
        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, 9, LevelLoaderTests.Level(extra: piece)));

        // The level fixture holds eight pieces, 0 to 7, so the added entry is number 8. Adding a
        // piece to the fixture shifts this index.
        Assert.StartsWith(File + ": pieces[8] (", error.Message, StringComparison.Ordinal);
        // Fragments are looked for one by one, so the text between them may change without
        // breaking the rows.
        foreach (string fragment in expected) Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lava and water are part of the road, so they take the place of piece 3 instead of being
    /// added after the last one, and the error has to name that index. The second row has its
    /// damage and fails on timeLava instead: 0 lies below the smallest allowed interval of 0.02.
    /// </summary>
    [Theory]
    [InlineData(3, """{ "template": "Lava", "position": [0, 0, 23], "length": 5 }""", "pieces[3] (Lava), field \"hpReduce\"", "missing")]
    [InlineData(3, """{ "template": "Lava", "position": [0, 0, 23], "length": 5, "hpReduce": 4, "timeLava": 0 }""", "pieces[3] (Lava), field \"timeLava\"", "between 0.02 and 5")]
    [InlineData(3, """{ "template": "Water", "position": [0, 0, 23], "length": 5, "bridges": [0] }""", "pieces[3] (Water), field \"hpReduce\"", "missing")]
    public void A_road_hazard_without_its_damage_is_refused(int index, string piece, params string[] expected)
    {
        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, 9, LevelLoaderTests.Level(index, piece)));

        foreach (string fragment in expected) Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

}
