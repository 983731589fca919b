/*
 * Checks the tuned values of the shipped character settings, and that CharacterSettings.Load
 * refuses a broken text with a ContentException whose message names the file and the field.
 */
using RunBrawl.Content.Characters;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

public class CharacterSettingsTests
{
    /// <summary>
    /// The bad cases each replace one fragment of this text, so those fragments must match its
    /// spelling and spacing exactly. If one did not, Replace would change nothing and the case
    /// would test the unbroken text.
    /// </summary>
    private const string Good = """{ "_note": "n", "maxX": 3.2, "speedNormal": 9, "speedLava": 4.5, "steerGain": 5, "hpMax": 1000, "mass": 1 }""";

    [Fact]
    public void The_shipped_file_holds_the_tuned_run()
    {
        var s = CharacterSettings.Default;
        Assert.Equal((3.2f, 9f, 4.5f, 5f, 1000, 1f), (s.MaxX, s.SpeedNormal, s.SpeedLava, s.SteerGain, s.HpMax, s.Mass));
    }

    [Theory]
    [InlineData("\"maxX\": 3.2", "\"maxx\": 3.2", "unknown field \"maxx\"")]
    [InlineData("\"speedLava\": 4.5, ", "", "field \"speedLava\": missing")]
    [InlineData("\"hpMax\": 1000", "\"hpMax\": 99.5", "field \"hpMax\": expected a whole number")]
    [InlineData("\"speedNormal\": 9", "\"speedNormal\": \"fast\"", "field \"speedNormal\": expected a number")]
    [InlineData("\"mass\": 1", "\"mass\": 0", "field \"mass\": must be 0.01 or more")]
    public void Bad_values_name_the_file_and_the_field(string from, string to, string message)
    {
        var ex = Assert.Throws<ContentException>(() => CharacterSettings.Load(Good.Replace(from, to, StringComparison.Ordinal), "character.json"));
        Assert.StartsWith("character.json: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }
}
