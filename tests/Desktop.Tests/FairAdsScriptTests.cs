using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// docs/scripts/fair-ads.txt played headless: a rewarded ad (the upgrade card) closes at 24 s, then the runner
/// dies and retries every few seconds, and every retry asks for an interstitial. Cut at 113 s, the analytics
/// file holds no interstitial after the rewarded ad; played on to 150 s, the gate has opened again.
/// </summary>
public class FairAdsScriptTests
{
    private static readonly string[] InterstitialEvents = ["ads_inter_click", "ads_inter_show"];

    [Theory]
    [InlineData(113, false)]
    [InlineData(150, true)]
    public void No_interstitial_follows_a_rewarded_ad_for_ninety_seconds_of_play(int seconds, bool interstitialAfter)
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        var result = Runbrawl.Run(["--headless", "--level", "5", "--seed", "3", "--data-dir", data, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", Path.Combine(RepoRoot(), "docs", "scripts", "fair-ads.txt")], timeout: TimeSpan.FromSeconds(240));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => e.GetProperty("event").GetString()!)
            .ToList();
        int reward = events.IndexOf("ads_reward_complete");
        Assert.True(reward >= 0, "the rewarded ad was not watched");
        var after = events.Skip(reward + 1).ToList();
        // Enough deaths (and retries, each asking for an interstitial) that the old 20 s gate would have let one through.
        Assert.True(after.Count(e => e == "level_fail") >= 8, $"only {after.Count(e => e == "level_fail")} deaths after the ad");
        Assert.Equal(interstitialAfter, after.Any(InterstitialEvents.Contains));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
