using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>The shipped power duel scripts played by the real executable on level 5, from the start button on.</summary>
public class PowerDuelScriptTests
{
    [Theory]
    [InlineData("power-win.txt", "level_complete", 5, 0)]
    [InlineData("power-lose.txt", "level_fail", 0, 1)] // --level leaves the saved level alone until a win plays past it
    public void The_power_duel_scripts_win_and_lose_level_5(string script, string outcome, int savedLevel, int fails)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        var run = Runbrawl.Run(["--headless", "--level", "5", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(RepoRoot(), "docs", "scripts", script)], timeout: TimeSpan.FromSeconds(240));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "level_start" or "level_complete" or "level_fail")
            .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("params").GetProperty("level").GetString()))
            .ToArray();
        Assert.Equal([("level_start", "5"), (outcome, "5")], events);

        // The duel leaves the run's money as it was: no coin lies on the road, so nothing is banked.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
        var p = profile.RootElement;
        Assert.Equal((savedLevel, 0, fails),
            (p.GetProperty("level").GetInt32(), p.GetProperty("gold").GetInt32(), p.GetProperty("failCount").GetInt32()));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
