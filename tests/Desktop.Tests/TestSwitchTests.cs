/*
 * Runs the executable headless for 30 frames on an empty data folder, then counts in the saved
 * profile the skins whose six part flags are all true. With --mkt that count must equal the number
 * of records; with no switch, or with the other two, it may not exceed 3.
 */
using System.Text.Json;

namespace RunBrawl.Desktop.Tests;

/// <summary>The build switches set from the command line reach the game: the marketing one owns every skin.</summary>
public sealed class TestSwitchTests
{
    private static readonly string[] PartFlags = ["isHead", "isBody", "isHandLeft", "isHandRight", "isLegLeft", "isLegRight"];

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--mkt" }, true)]
    [InlineData(new[] { "--no-ui", "--skip-ads" }, false)]
    public void Only_the_marketing_switch_owns_every_part_of_every_skin_from_a_fresh_profile(string[] switches, bool allOwned)
    {
        using var data = new TempFolder();
        var run = Runbrawl.Run(["--headless", "--frames", "30", "--data-dir", data.Path, .. switches]);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);

        using var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json")));
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
        var records = profile.RootElement.GetProperty("listPart").EnumerateArray().ToList();
        // A skin with five of its six flags true does not count as complete.
        int complete = records.Count(r => PartFlags.All(f => r.GetProperty(f).GetBoolean()));
        if (allOwned)
        {
            // Without this floor an empty listPart would pass the next check, as 0 equals 0.
            Assert.True(records.Count >= 20, $"{records.Count} skin records");
            Assert.Equal(records.Count, complete);
        }
        else Assert.True(complete <= 3, $"{complete} skins complete in a fresh profile (it starts with 3)");
    }
}
