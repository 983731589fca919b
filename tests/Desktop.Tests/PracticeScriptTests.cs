/*
 * Checks that a practice fight stays out of the saved profile and of the level events. The test
 * plays the script whole and then cut short at the practice click, each time through Play with a
 * data folder of its own. Saved pulls the profile text from both folders for comparison, and the
 * analytics of the whole run show what practice sent.
 */
using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// docs/scripts/practice-boss.txt played by the real executable: level 1 won, then its boss fought again in the
/// practice room. The profile it saves must be the very text the same play saves when it quits before PRACTICE.
/// </summary>
public class PracticeScriptTests
{
    private const string Script = "practice-boss.txt";
    private const string PracticeClick = "click Home/BtnPractice";

    [Fact]
    public void A_practice_fight_leaves_the_saved_profile_as_the_play_before_it_left_it_and_sends_only_its_own_events()
    {
        using var tmp = new TempFolder();
        string full = Path.Combine(ShippedScriptRun.RepoRoot(), "docs", "scripts", Script);
        var lines = File.ReadAllLines(full);
        int cut = Array.FindIndex(lines, l => l.Contains(PracticeClick, StringComparison.Ordinal));
        Assert.True(cut > 0, $"{Script} has no '{PracticeClick}' line");
        // The first word of a script line is its time, so the shortened script quits at the moment
        // the full one clicks PRACTICE.
        string at = lines[cut].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
        string before = tmp.File("before-practice.txt");
        File.WriteAllLines(before, lines.Take(cut).Append($"{at} quit"));

        string withPractice = Play(full, tmp.File("with"));
        string withoutPractice = Play(before, tmp.File("without"));

        // Compared as raw text, so even a changed order of keys would fail.
        Assert.Equal(Saved(withoutPractice), Saved(withPractice));
        var events = File.ReadAllLines(Path.Combine(withPractice, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (name: e.GetProperty("event").GetString()!, args: e.GetProperty("params")))
            .ToList();
        // Taken over the whole run, so level events sent by the practice fight would show up here
        // as extras.
        Assert.Equal(["level_start", "level_complete"], events.Select(e => e.name).Where(n => n.StartsWith("level_", StringComparison.Ordinal)));
        int start = events.FindIndex(e => e.name == "practice_start");
        // FindIndex gives -1 when the event is missing; 0 fails too, as the events of level 1 must
        // come first.
        Assert.True(start > 0, "no practice_start");
        var practice = events.Skip(start).ToList();
        Assert.Equal(["practice_start", "practice_end"], practice.Select(e => e.name));
        Assert.Equal(("Boss", "1", "won"), (practice[1].args.GetProperty("ending").GetString(), practice[1].args.GetProperty("level").GetString(),
            practice[1].args.GetProperty("result").GetString()));
    }

    private static string Play(string script, string dataDir)
    {
        // Both runs use the same seed, so only the script and the data folder differ between them.
        var result = Runbrawl.Run(["--headless", "--seed", "3", "--data-dir", dataDir, "--script", script], timeout: TimeSpan.FromSeconds(240));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return dataDir;
    }

    private static string Saved(string dataDir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return prefs.RootElement.GetProperty("GAME_SAVE").GetString()!;
    }
}
