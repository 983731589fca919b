using System.Globalization;
using System.Text;
using System.Text.Json;
using RunBrawl.Content.Levels;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// The table of the levels as the bot played them: ending, run length, the money lying on the track (coins and
/// gold tubes, 10 each as the game counts them), the money the bot took, and the prop families each level holds.
/// </summary>
internal static class LevelTable
{
    // Road pieces and markers; every other template is a prop.
    private static readonly HashSet<string> Track = new(StringComparer.Ordinal)
    {
        "Start", "Ground", "Ramp", "Steps", "Water", "Lava", "Arena", "Checkpoint", "Finish", "OpponentSpot",
    };

    public const string Regenerate =
        "RUNBRAWL_WRITE_LEVELS=1 dotnet test tests/Game.Tests -c Release --filter \"FullyQualifiedName~BotLevelTests.The_bot_wins_every_level\"";

    /// <summary>The money on the track: each coin and each gold tube is worth 10.</summary>
    public static int MoneyOnTrack(LevelLayout layout)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(layout.File));
        int money = 0;
        foreach (var piece in doc.RootElement.GetProperty("pieces").EnumerateArray())
        {
            string template = piece.GetProperty("template").GetString() ?? "";
            if (template is not ("Money" or "TestTube")) continue;
            money += 10 * (piece.TryGetProperty("count", out var count) ? count.GetInt32() : 1);
        }
        return money;
    }

    /// <summary>A number authored on a piece of the level file, or its default.</summary>
    public static float Value(LevelLayout layout, RunBrawl.Content.Track.TrackPiece piece, string field, float fallback)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(layout.File));
        var entry = doc.RootElement.GetProperty("pieces")[piece.Index];
        return entry.TryGetProperty(field, out var v) ? v.GetSingle() : fallback;
    }

    public static string Families(LevelLayout layout)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var piece in layout.Pieces)
            if (!Track.Contains(piece.Template)) names.Add(piece.Template);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    public static string Markdown(IEnumerable<LevelRun> runs)
    {
        var s = new StringBuilder();
        s.Append("| Level | Ending | Run (s) | Money on track | Money taken | Hits taken | Water / lava | Props |\n");
        s.Append("|---|---|---|---|---|---|---|---|\n");
        foreach (var r in runs)
        {
            int water = r.Layout.Hazards.Count(h => h is RunBrawl.Content.Track.WaterStretch);
            s.Append(CultureInfo.InvariantCulture, $"| {r.Level} | {r.Layout.Ending} | {r.RunSeconds:0.0} | {MoneyOnTrack(r.Layout)} | {r.MoneyTaken} | {r.Hits.Count} | {water} / {r.Layout.Hazards.Count - water} | {Families(r.Layout)} |\n");
        }
        return s.ToString();
    }

    public static string Document(IEnumerable<LevelRun> runs) =>
        "# The thirty levels as the bot plays them\n\n"
        + "Written by the level bot (`tests/Game.Tests/bot`, docs/level-bot.md) after it played every level from the home\n"
        + "screen's PLAY through its ending to the win screen. Run length is from the start to the finish line; money\n"
        + "on the track counts each coin and each gold tube as 10, as the game does (lines laid side by side all count,\n"
        + "though a run takes one of them); money taken is the run's gold at the finish line (before any ending\n"
        + "multiplies it; a x2 booster doubles what it takes); hits taken counts the times the run lost life.\n\n"
        + "Regenerate: `" + Regenerate + "`\n\n"
        + Markdown(runs);

    public static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new DirectoryNotFoundException("the repository root (RunBrawl.slnx) is not above " + AppContext.BaseDirectory);
    }
}
