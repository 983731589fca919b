using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// The skin and hat shop's scripts played headless by the real executable from a fresh data folder: the saved
/// profile holds exactly what the script unlocked (and nothing else differs from a fresh profile that only
/// started the level), and the next start of the level dresses the runner in it.
/// </summary>
public class SkinShopScriptTests
{
    public static TheoryData<string, string, int, string> Purchases => new()
    {
        // script, record list, id, what the log says the runner wears in the next level
        { "shop-hat.txt", "hats", 14, "Shop: the runner wears skin char_0 and hat char_14." },
        { "shop-skin.txt", "skins", 10, "Shop: the runner wears skin char_10 and hat char_0." },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_shop_script_saves_exactly_its_unlock_and_the_next_level_wears_it(string script, string list, int id, string worn)
    {
        using var fresh = new TempFolder();
        using var bought = new TempFolder();
        Play("shop-wear.txt", fresh.Path);
        Play(script, bought.Path);
        var afterShop = Profile(bought.Path);
        Play("shop-wear.txt", bought.Path);

        var expected = Profile(fresh.Path);
        var records = expected[list]!.AsArray();
        foreach (var record in records)
        {
            // The bought item is owned and worn with every ad counted; the one worn before is taken off.
            if (record!["id"]!.GetValue<int>() == id)
            {
                record["adsValue"] = 2;
                record["isLock"] = false;
                record["isEquip"] = true;
            }
            else if (record["id"]!.GetValue<int>() == 0) record["isEquip"] = false;
        }
        Assert.Equal(expected.ToJsonString(), afterShop.ToJsonString());

        string log = File.ReadAllText(Path.Combine(bought.Path, "runbrawl.log"));
        Assert.EndsWith(worn, log.Split('\n').Last(l => l.Contains("Shop: the runner wears", StringComparison.Ordinal)).TrimEnd());
    }

    private static void Play(string script, string dataDir)
    {
        var result = Runbrawl.Run(["--headless", "--level", "4", "--seed", "3", "--data-dir", dataDir,
            "--script", Path.Combine(ShippedScriptRun.RepoRoot(), "docs", "scripts", script)], timeout: TimeSpan.FromSeconds(240));
        Assert.True(result.ExitCode == 0, $"{script}: exit {result.ExitCode}: {result.Error}");
    }

    private static JsonNode Profile(string dataDir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return JsonNode.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!)!;
    }
}
