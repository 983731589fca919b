/*
 * Runs a shipped script once and keeps its data folder for inspection. Play is the way in, since
 * the constructor is private: it creates the folder, runs the executable to its end and asserts
 * exit code 0 before handing back the object. The readers open the files under DataDir anew on
 * each call, so use them before Dispose deletes the folder.
 */
using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>One of docs/scripts played headless by the real executable on a level, in a fresh data folder.</summary>
internal sealed class ShippedScriptRun : IDisposable
{
    private readonly TempFolder _tmp = new();

    /// <summary>
    /// The field initializer has already created _tmp when this body runs; the data subfolder is
    /// only named here, not created.
    /// </summary>
    private ShippedScriptRun() => DataDir = _tmp.File("data");

    public string DataDir { get; }

    public static ShippedScriptRun Play(string script, int level)
    {
        var played = new ShippedScriptRun();
        var result = Runbrawl.Run(["--headless", "--level", level.ToString(), "--seed", "3", "--data-dir", played.DataDir,
            "--script", Path.Combine(RepoRoot(), "docs", "scripts", script)], timeout: TimeSpan.FromSeconds(240));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return played;
    }

    /// <summary>The level events of analytics.jsonl, in order: (event, level number).</summary>
    public (string?, string?)[] LevelEvents() =>
        File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "level_start" or "level_complete" or "level_fail")
            .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("params").GetProperty("level").GetString()))
            .ToArray();

    /// <summary>A whole-number field of the saved profile.</summary>
    public int Saved(string field)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
        // A missing field or a value that is not a 32-bit whole number throws, so a misspelt name
        // cannot pass as 0.
        return profile.RootElement.GetProperty(field).GetInt32();
    }

    public string Log() => File.ReadAllText(Path.Combine(DataDir, "runbrawl.log"));

    public void Dispose() => _tmp.Dispose();

    internal static string RepoRoot()
    {
        // Looks in the test output folder first, then in its parents up to the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
