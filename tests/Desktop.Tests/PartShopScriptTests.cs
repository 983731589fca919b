using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// docs/scripts/shop-buy-part.txt wins level 1 as boss-win.txt does, then buys one part of char_4 in the part
/// shop. Against the same script without its shop taps the saved profile differs only by the part's price
/// and the one part.
/// </summary>
public class PartShopScriptTests
{
    private const int Char4 = 4;
    private const int Char4Price = 150;
    private static readonly string[] PartFlags = ["isHead", "isBody", "isHandLeft", "isHandRight", "isLegLeft", "isLegRight"];

    [Fact]
    public void Buying_a_part_with_gold_saves_the_part_and_the_gold_and_nothing_else()
    {
        using var tmp = new TempFolder();
        string withoutShop = tmp.File("no-shop.txt");
        File.WriteAllLines(withoutShop, File.ReadAllLines(ScriptPath("shop-buy-part.txt")).Where(l => !l.Contains("Shop", StringComparison.Ordinal)));
        using var won = ShippedScriptRun.Play(withoutShop, 1); // an absolute path is played as it stands
        using var bought = ShippedScriptRun.Play("shop-buy-part.txt", 1);
        var before = Profile(won);
        var after = Profile(bought);

        Assert.True(before["gold"]!.GetValue<int>() >= Char4Price, "the win should pay for a part");
        Assert.Equal(before["gold"]!.GetValue<int>() - Char4Price, after["gold"]!.GetValue<int>());

        var parts = after["listPart"]!.AsArray();
        var record = Assert.Single(parts, p => p!["id"]!.GetValue<int>() == Char4)!;
        Assert.Equal(1, PartFlags.Count(f => record[f]!.GetValue<bool>()));
        Assert.DoesNotContain(before["listPart"]!.AsArray(), p => p!["id"]!.GetValue<int>() == Char4);

        // Everything else as the win alone left it.
        parts.Remove(record);
        after["gold"] = before["gold"]!.GetValue<int>();
        Assert.Equal(before.ToJsonString(), after.ToJsonString());
    }

    private static string ScriptPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return Path.Combine(dir.FullName, "docs", "scripts", name);
        throw new DirectoryNotFoundException("no RunBrawl.slnx above the tests");
    }

    private static JsonObject Profile(ShippedScriptRun run)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
        return JsonNode.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!)!.AsObject();
    }
}
