/*
 * Plays two scripts through the headless executable and checks what each run left on disk. The
 * exit code must be 0 first; then analytics.jsonl shows how the level went, and the profile inside
 * prefs.json shows what was banked. A new temp folder per case keeps one case's save out of the
 * other.
 */
using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>The shipped money safe (level 2) and love ending (level 4) scripts played by the real executable, from the start button on.</summary>
public class SafeScriptTests
{
    // No coin lies on these roads yet: the safe pays 0 x its multiplier, the partner its fixed 200.
    [Theory]
    [InlineData("safe-fast.txt", 2, 0, 0)]
    [InlineData("love-win.txt", 4, 200, 1)]
    public void The_safe_and_love_scripts_win_and_bank_the_money_of_their_ending(string script, int level, int gold, int partnersMet)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        var run = Runbrawl.Run(["--headless", "--level", level.ToString(), "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(RepoRoot(), "docs", "scripts", script)], timeout: TimeSpan.FromSeconds(240));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "level_start" or "level_complete" or "level_fail")
            .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("params").GetProperty("level").GetString()))
            .ToArray();
        // Equality over the whole filtered array also rules out a retry: a level_fail or a second
        // level_start would add an entry.
        Assert.Equal([("level_start", $"{level}"), ("level_complete", $"{level}")], events);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // GAME_SAVE is a JSON string whose text is itself JSON, so the profile takes a second
        // parse.
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
        var p = profile.RootElement;
        Assert.Equal((level, gold, partnersMet), (p.GetProperty("level").GetInt32(), p.GetProperty("gold").GetInt32(), p.GetProperty("valueGirl").GetInt32()));
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder; Parent is null at the root, which ends the loop and
        // leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
