/*
 * Covers loading, clamping and saving of PlayerSettings through a KeyValueStore in a temporary
 * folder. Load both returns the settings and makes them Current, which is static, so each test
 * resets it on the way out and deletes its folder.
 */
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Tests.Settings;

[Collection("Game")]
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-settings-").FullName;

    public void Dispose()
    {
        PlayerSettings.Reset();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Numbers out of range move to the nearest limit, 9 to 2 and -1 to 0, while a render scale
    /// that is not accepted, such as "33", falls back to "auto".
    /// </summary>
    [Theory]
    [InlineData("", 1f, 1f, "auto")]                                                          // none stored
    [InlineData("{not json", 1f, 1f, "auto")]                                                 // damaged
    [InlineData("{\"steerSensitivity\":9,\"musicVolume\":-1,\"renderScale\":\"33\"}", 2f, 0f, "auto")] // out of range
    [InlineData("{\"steerSensitivity\":0.75,\"musicVolume\":0.25,\"renderScale\":\"50\"}", 0.75f, 0.25f, "50")]
    public void Stored_settings_are_read_clamped_and_a_damaged_entry_gives_the_defaults(string stored, float sensitivity, float music, string scale)
    {
        var store = new KeyValueStore(_dir);
        // An empty case leaves the key absent, which is not the same as storing an empty text.
        if (stored.Length > 0) store.SetString(PlayerSettings.StoreKey, stored);
        var read = PlayerSettings.Load(store);
        // The rest of the game reads Current, so Load must hand back that very object and not a
        // copy.
        Assert.Same(read, PlayerSettings.Current);
        Assert.Equal((sensitivity, music, scale), (read.steerSensitivity, read.musicVolume, read.renderScale));
    }

    [Fact]
    public void Settings_round_trip_under_their_own_key_and_leave_the_profile_alone()
    {
        var store = new KeyValueStore(_dir);
        // A foreign entry in the same store, there to show that saving the settings leaves other
        // keys as they were.
        store.SetString("GAME_SAVE", "{\"gold\":5}");
        PlayerSettings.Load(store);
        PlayerSettings.Current.largeText = true;
        PlayerSettings.Current.effectVolume = 0.5f;
        PlayerSettings.NotifyChanged();
        Assert.True(PlayerSettings.Save(store));

        // A second store over the same folder has to get its values from disk, so the test cannot
        // pass on what the first one holds in memory.
        var again = new KeyValueStore(_dir);
        Assert.Equal("{\"gold\":5}", again.GetString("GAME_SAVE"));
        var read = PlayerSettings.Load(again);
        Assert.True(read.largeText);
        Assert.Equal(0.5f, read.effectVolume);
    }
}
