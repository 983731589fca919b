using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// docs/scripts/chest-room.txt played headless from a fresh data folder: three levels won (a key each), the
/// key room opened from the third win screen, six chests (one ad refill) and out. The saved profile must hold
/// the three wins, five chests of gold, the one prize part the room drew and no key, and nothing else.
/// </summary>
public partial class ChestScriptTests
{
    [Fact]
    public void The_chest_room_script_saves_five_hundred_gold_the_drawn_part_and_no_keys()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        var result = Runbrawl.Run(["--headless", "--seed", "7", "--data-dir", data,
            "--script", Path.Combine(RepoRoot(), "docs", "scripts", "chest-room.txt")], timeout: TimeSpan.FromSeconds(240));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        string log = File.ReadAllText(Path.Combine(data, "runbrawl.log"));
        var wins = LevelWon().Matches(log);
        Assert.Equal(3, wins.Count);
        int goldAfterWins = int.Parse(wins[^1].Groups[1].Value, CultureInfo.InvariantCulture);
        var prize = Prize().Match(log);
        Assert.True(prize.Success, "the room drew no prize");
        int part = int.Parse(prize.Groups[1].Value, CultureInfo.InvariantCulture);
        int skin = int.Parse(prize.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(part, 1, 6);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        using var doc = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
        var p = doc.RootElement;
        Assert.Equal((3, goldAfterWins + 500, 0), (p.GetProperty("level").GetInt32(), p.GetProperty("gold").GetInt32(), p.GetProperty("key").GetInt32()));
        Assert.Equal(75, p.GetProperty("ratioEgg").GetInt32()); // three wins, three quarters of the bar
        Assert.Equal(2, p.GetProperty("skinSelected").GetInt32());

        string[] flags = ["isHead", "isBody", "isHandLeft", "isHandRight", "isLegLeft", "isLegRight"];
        var records = p.GetProperty("listPart").EnumerateArray().ToList();
        // The three starter skins, whole, and the prize skin with the one part won.
        Assert.Equal([1, 2, 3, skin], records.Select(r => r.GetProperty("id").GetInt32()));
        foreach (var r in records.Take(3))
            Assert.All(flags, f => Assert.True(r.GetProperty(f).GetBoolean()));
        var won = records[3];
        Assert.True(won.GetProperty("onlyChest").GetBoolean());
        Assert.Equal([flags[part - 1]], flags.Where(f => won.GetProperty(f).GetBoolean()));
    }

    [GeneratedRegex(@"Level won: next level \d+, gold (\d+), keys \d+")]
    private static partial Regex LevelWon();

    [GeneratedRegex(@"Chest room: prize part (\d) of char_(\d+)")]
    private static partial Regex Prize();

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
