/*
 * Checks how a remote configuration file in the data folder reaches the ads and data managers. The
 * rig's first frame starts the fetch, a worker reads the file and queues the result, and the next
 * frame copies the values, so files and replaced services must be in place before that first
 * frame. The tests cover which values are copied or kept, the thread that reads them, and saving
 * one text value under a version-based name.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

[Collection("Game")]
public sealed class RemoteConfigTests
{
    /// <summary>
    /// Expected values are joined in the order they are printed by the test. In the "yes" row,
    /// time_ads and AOA_FirstOpen were already copied, while Enable_PopupRate comes after the bad
    /// key and stays False. A leading 7 is the test's own preset left untouched, whereas 20 is the
    /// shipped value applied for a missing key. The limit 86400 is 24 × 60 × 60 seconds.
    /// </summary>
    public static TheoryData<string, string, bool, string> Files => new()
    {
        // file in the data folder | time_ads FirstOpen SessionStart SwitchApps Seconds PopupRate | applied | log line
        {
            """{ "time_ads": 45, "AOA_FirstOpen": true, "AOA_SwitchApps": true, "AOA_SwitchApps_Seconds": 30, "Enable_PopupRate": true }""",
            "45 True False True 30 True", true, "??? AOA_SwitchApps_Seconds = 30"
        },
        // Keys the data copy leaves out keep the shipped values.
        { """{ "AOA_SessionStart": true }""", "20 False True False 15 False", true, "??? AOA_SessionStart = True" },
        // A wrong type stops the copying there; what was copied before stays.
        {
            """{ "time_ads": 33, "AOA_FirstOpen": true, "AOA_SwitchApps": "yes", "Enable_PopupRate": true }""",
            "33 True False False 15 False", false, "xxxxxxxxxxxxxxxxxxx: remote value \"AOA_SwitchApps\" is \"yes\", not true or false"
        },
        {
            """{ "time_ads": "soon", "AOA_FirstOpen": true }""",
            "7 False False False 15 False", false, "xxxxxxxxxxxxxxxxxxx: remote value \"time_ads\" is \"soon\", not a whole number"
        },
        // Seconds outside 0 to a day are brought inside, with a warning naming the key.
        {
            """{ "time_ads": -5, "AOA_SwitchApps_Seconds": 99999999999 }""",
            "0 False False False 86400 False", true, "Remote value \"time_ads\" is -5 seconds"
        },
        // A file that is not JSON is a failed fetch: nothing changes.
        { """{ "time_ads": 45, """, "7 False False False 15 False", false, "Remote configuration fetch failed: " },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_fetched_values_are_copied_in_order_until_one_cannot_be_read(string file, string expected, bool applied, string logLine)
    {
        using var log = Log.Capture();
        using var rig = new ServiceRig();
        File.WriteAllText(Path.Combine(rig.DataPath, FileRemoteConfigService.FileName), file);
        // Differs from the shipped 20, so the result tells a value that was never written from one
        // filled in with the shipped default.
        rig.Ads.time_ads = 7f;

        rig.Start();

        var d = rig.Data;
        Assert.Equal(expected, $"{rig.Ads.time_ads} {d.AOA_FirstOpen} {d.AOA_SessionStart} {d.AOA_SwitchApps} {d.AOA_SwitchApps_Seconds} {d.enable_PopupRate}");
        // Set even when the fetch failed or copying stopped half-way; only is_fetch_with_remote
        // tells whether the values were applied in full.
        Assert.True(rig.Analyser.is_result_fetch_result);
        Assert.Equal(applied, rig.Analyser.is_fetch_with_remote);
        Assert.Contains(log.Entries, e => e.Message.StartsWith(logLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_fetch_is_read_on_a_worker_and_applied_on_the_main_thread()
    {
        using var rig = new ServiceRig();
        // Wraps the real service to note which thread reads values, and has to be in place before
        // the first frame starts the fetch.
        var spy = new ThreadSpy(rig.Platform.RemoteConfig);
        rig.Platform.RemoteConfig = spy;
        File.WriteAllText(Path.Combine(rig.DataPath, FileRemoteConfigService.FileName), """{ "time_ads": 45 }""");
        int mainThread = Environment.CurrentManagedThreadId;

        // A single frame instead of Start, which would also run the applying frame and hide the
        // state in between.
        rig.Frame();
        ServiceRig.WaitFor(rig.Analyser.PendingFetch!);
        Assert.Equal(20f, rig.Ads.time_ads); // read, handed over, not yet applied
        rig.Frame();

        Assert.Equal(45f, rig.Ads.time_ads);
        Assert.NotEmpty(spy.ReadThreads);
        Assert.All(spy.ReadThreads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void The_configuration_text_is_saved_under_its_name_once_the_fetch_applied()
    {
        using var rig = new ServiceRig();
        string name = AnalyticsManager.ConfigName(rig.Platform.Version);
        // With two dollar signs, only double braces insert a value, so the single braces remain
        // literal JSON.
        File.WriteAllText(Path.Combine(rig.DataPath, FileRemoteConfigService.FileName), $$"""{ "{{name}}": "bundle-v2" }""");
        // Started before any fetch, so the sequence has to wait for the result instead of saving
        // at once.
        rig.Analyser.StartSequence(rig.Analyser.ie_save_value(name));

        rig.Start();
        // Gives the waiting sequence another turn after the frame that applied the fetch.
        rig.Frame();

        // A new store on the same folder proves that the text reached the disk and not just the
        // running store's memory.
        Assert.Equal("bundle-v2", new RunBrawl.Engine.Storage.KeyValueStore(rig.DataPath).GetString(name));
    }
}
