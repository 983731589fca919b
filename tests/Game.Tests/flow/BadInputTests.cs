/*
 * Starts the game on damaged data or with failing ads and checks that it still reaches the home
 * screen. The file tests write the bad input into a temporary data folder and begin capturing the
 * log before booting, because the damage is found and reported during start-up. Afterwards they
 * look at the log, the files and the values the managers ended up with.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>Bad files and failing services at start-up: a clear log line, nothing lost, and the game plays on.</summary>
[Collection("Game")]
public sealed class BadInputTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private GameHarness? _game;

    public void Dispose()
    {
        // The game goes before its folder, since its store lives there.
        _game?.Dispose();
        _data.Dispose();
    }

    private GameHarness BootAndReachHome()
    {
        _game = new GameHarness(data: _data);
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        return _game;
    }

    [Fact]
    public void An_unreadable_store_file_is_kept_aside_and_the_game_starts_fresh()
    {
        var prefs = Path.Combine(_data.Path, "prefs.json");
        File.WriteAllText(prefs, "{ this is not json");
        using var log = Log.Capture();
        BootAndReachHome();

        // The damaged file is renamed or copied under a suffixed name with its text intact, and
        // the error line must name that path so it can be found.
        var kept = Directory.GetFiles(_data.Path, "prefs.json.corrupt-*");
        Assert.Equal("{ this is not json", File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(kept[0], StringComparison.Ordinal));
        Assert.Equal(0, DataManager.Ins!.playerData.level);
    }

    [Fact]
    public void A_save_that_is_not_a_profile_is_backed_up_and_survives_the_run()
    {
        var store = new KeyValueStore(_data.Path);
        // Valid JSON, but the level is text where a number belongs, so the store opens and only
        // reading the profile fails.
        store.SetString(DataManager.SaveKey, "{\"level\":\"seven\"}");
        // The game opens its own store on this folder, so the value has to be on disk before the
        // boot.
        store.Flush();
        using var log = Log.Capture();
        var game = BootAndReachHome();
        // Quitting writes the new profile; reopening the store then shows that this write left the
        // backup alone.
        game.Quit();

        var reopened = new KeyValueStore(_data.Path);
        var backup = DataManager.Ins!.CorruptSaveKey!;
        Assert.Equal("{\"level\":\"seven\"}", reopened.GetString(backup));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(backup, StringComparison.Ordinal));
        Assert.True(ProfileSerializer.TryDeserialize(reopened.GetString(DataManager.SaveKey), out _, out _));
    }

    /// <summary>
    /// Values are copied in order: time_ads gets 45, then "soon" fails as a bool and ends the copy.
    /// The missing AOA_SessionStart line shows that later values were not reached.
    /// </summary>
    [Fact]
    public void A_remote_value_of_the_wrong_type_stops_the_copy_and_keeps_earlier_values()
    {
        File.WriteAllText(Path.Combine(_data.Path, "remote-config.json"), "{\"time_ads\": 45, \"AOA_FirstOpen\": \"soon\"}");
        using var log = Log.Capture();
        BootAndReachHome();

        Assert.Equal(45f, AdsManager.Ins!.time_ads);
        Assert.False(DataManager.Ins!.AOA_FirstOpen);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("xxxxxxxxxxxxxxxxxxx: ", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("??? AOA_SessionStart", StringComparison.Ordinal));
    }

    [Fact]
    public void Failing_ad_loads_back_off_and_the_run_goes_on()
    {
        using var log = Log.Capture();
        _game = new GameHarness(data: _data);
        // Set before the first step, so no load can succeed earlier.
        _game.Runtime.Ads.FailureRate = 1f; // every load fails from the first one on
        var game = _game;
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Rewarded ad failed to load with error code: ", StringComparison.Ordinal));
        Assert.True(AdsManager.Ins!.rewardedRetryAttempt >= 1);

        bool paid = false, failed = false;
        // With nothing loaded, the call returns false and runs the failure callback before
        // returning, so no stepping is needed.
        Assert.False(AdsManager.Ins.ShowRewardedAd("Upgrade", () => paid = true, () => failed = true));
        Assert.False(paid);
        Assert.True(failed);
        game.Click("Home/BtnStart");
        game.StepSeconds(2);
        // Two seconds of running past z = 10 shows that the failed loads do not hold up the run.
        Assert.True(RunBrawl.Game.Character.CharacterControl.Instance!.Node.Position.Z > 10f);
    }
}
