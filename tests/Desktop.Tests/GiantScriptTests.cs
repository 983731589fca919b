/*
 * Runs the executable with each script, a fixed seed and a fresh data folder, then checks what it
 * left there: the level events in the analytics file, the giant's lines in the log and the saved
 * profile. RepoRoot finds the scripts from the folder the tests run in.
 */
using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>The shipped giant scripts played by the real executable on level 7, from the start button on.</summary>
public class GiantScriptTests
{
    [Theory]
    [InlineData("giant-win.txt", "level_complete", 7, 1, 0, true)]
    [InlineData("giant-lose.txt", "level_fail", 0, 0, 1, false)] // --level leaves the saved level alone until a win plays past it
    public void The_giant_scripts_win_and_lose_level_7(string script, string outcome, int savedLevel, int bossesBeaten, int fails, bool giantFell)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        var run = Runbrawl.Run(["--headless", "--level", "7", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(RepoRoot(), "docs", "scripts", script)], timeout: TimeSpan.FromSeconds(240));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        // The file holds one JSON object a line. Only level starts and ends are kept, in order, so
        // the exact comparison below also rules out a retry or a second level.
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "level_start" or "level_complete" or "level_fail")
            .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("params").GetProperty("level").GetString()))
            .ToArray();
        Assert.Equal([("level_start", "7"), (outcome, "7")], events);

        // Both runs meet the giant and see the run resume; only the win reaches the bomb.
        var log = File.ReadAllText(Path.Combine(data, "runbrawl.log"));
        Assert.Contains("stone giant: the run pauses", log);
        Assert.Contains("stone giant: the run resumes", log);
        // Compared as a truth value, so the losing run fails if the line does appear.
        Assert.Equal(giantFell, log.Contains("stone giant: falls; the run goes on", StringComparison.Ordinal));

        // The profile is stored as a string inside the store's JSON, hence the second parse.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
        var p = profile.RootElement;
        Assert.Equal((savedLevel, bossesBeaten, fails, 0),
            (p.GetProperty("level").GetInt32(), p.GetProperty("valueBoss").GetInt32(), p.GetProperty("failCount").GetInt32(), p.GetProperty("gold").GetInt32()));
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds RunBrawl.slnx, so the depth of the build
    /// output does not matter; it throws once the root is passed.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
