/*
 * Checks when the profile is written to the store and what happens to a save that cannot be read.
 * Tests change game.Profile, save through Pause, Quit, SaveData or Relaunch, and look at what the
 * store then holds. Three kinds of key are in play: SaveKey, BackupKey with a copy from the last
 * save, and names under CorruptKeyPrefix that hold the unreadable text unchanged. A damaged save
 * is restored from the backup if there is a good one; otherwise its readable fields are kept, and
 * text that is not a JSON object gives a first-run profile.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

[Collection("Game")]
public sealed class ProfileSaveTests
{
    [Fact]
    public void Pause_then_resume_writes_the_same_profile_twice()
    {
        using var game = new TestGame();
        game.Launch();
        game.Profile.gold = 75;

        game.Host.Pause(true);
        string afterPause = game.ReopenStore().GetString(DataManager.SaveKey, "");
        // The expected text is made from the live profile, so any saved field that the pause left
        // behind would show, not just gold.
        Assert.Equal(ProfileSerializer.Serialize(game.Profile), afterPause);

        // Take the value away so the resume has to write it again.
        game.Store.DeleteKey(DataManager.SaveKey);
        game.Host.Pause(false);
        Assert.Equal(afterPause, game.ReopenStore().GetString(DataManager.SaveKey, ""));
    }

    [Fact]
    public void Quit_saves_the_changes_made_in_play()
    {
        using var game = new TestGame();
        game.Launch();
        game.Profile.key = 2;
        game.Profile.isHole = true;

        game.Host.Quit();

        Assert.True(ProfileSerializer.TryDeserialize(game.ReopenStore().GetString(DataManager.SaveKey, ""), out var saved, out _));
        Assert.Equal(2, saved.key);
        Assert.True(saved.isHole);
    }

    [Fact]
    public void Nothing_is_saved_before_the_load_has_run()
    {
        using var game = new TestGame();
        game.WriteStoredSave("{\"gold\":900}");
        // The load runs in the first frame, so without that frame the profile is not loaded. A
        // save let through by the pause or by the direct call would replace the stored 900 gold.
        game.Launch(runFirstFrame: false);

        game.Host.Pause(true);
        game.Data.SaveData();

        Assert.Equal("{\"gold\":900}", game.ReopenStore().GetString(DataManager.SaveKey, ""));
    }

    /// <summary>
    /// The first two rows are not complete JSON; the last two parse, but not to an object. All four
    /// must lead to a first-run profile rather than to a partly read one.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":12")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("null")]
    public void A_corrupt_save_is_set_aside_reported_and_never_overwritten(string corrupt)
    {
        using var game = new TestGame();
        game.WriteStoredSave(corrupt);
        using var log = Log.Capture();
        game.Launch();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not a valid record", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message == "chua co data");
        string? backupKey = game.Data.CorruptSaveKey;
        Assert.NotNull(backupKey);
        Assert.StartsWith(DataManager.CorruptKeyPrefix, backupKey);

        // Already on disk before the run goes on, and GAME_SAVE no longer holds it.
        var onDisk = game.ReopenStore();
        Assert.Equal(corrupt, onDisk.GetString(backupKey, ""));
        Assert.False(onDisk.HasKey(DataManager.SaveKey));

        // The run goes on with a first-run profile, which is saved as usual.
        Assert.Equal((0, 1, 3), (game.Profile.level, game.Profile.lvDistance, game.Profile.listPart.Count));
        game.Profile.gold = 40;
        game.Relaunch();

        // The key tells of the latest launch: this one read a good save, so it is null again,
        // while the text set aside earlier stays in the store.
        Assert.Null(game.Data.CorruptSaveKey);
        Assert.Equal(40, game.Profile.gold);
        Assert.Equal(corrupt, game.Store.GetString(backupKey, ""));
    }

    /// <summary>
    /// Each row breaks one field: a wrong type, a null list, a null entry, enum numbers out of
    /// range and an unpaired surrogate. In the first row gold stands before the bad level and key
    /// after it, so reading has to go on past the failure, and level falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":55,\"level\":\"seven\",\"key\":2}", "level", 0)]
    [InlineData("{\"gold\":55,\"skins\":null,\"key\":2}", "skins", 0)]
    [InlineData("{\"gold\":55,\"hats\":[null],\"key\":2}", "hats[0]", 0)]
    [InlineData("{\"gold\":55,\"skinSelected\":42,\"key\":2,\"level\":3}", "skinSelected", 3)]
    [InlineData("{\"gold\":55,\"listPart\":[{\"id\":-1},{\"id\":7,\"isHead\":true}],\"key\":2}", "listPart[0]", 0)]
    [InlineData("{\"gold\":55,\"key\":2,\"level\":4,\"isMusic\":\"\\ud800\"}", "isMusic", 4)]
    public void A_damaged_save_with_no_good_copy_keeps_every_field_it_can_read(string damaged, string lostField, int level)
    {
        using var game = new TestGame();
        game.WriteStoredSave(damaged);
        using var log = Log.Capture();
        game.Launch();

        Assert.Equal((55, 2, level), (game.Profile.gold, game.Profile.key, game.Profile.level));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Reset to defaults: " + lostField, StringComparison.Ordinal));
        Assert.Equal(damaged, game.ReopenStore().GetString(game.Data.CorruptSaveKey!, ""));
        // A partly read save counts as data, unlike a corrupt one, which logs "chua co data".
        Assert.Contains(log.Entries, e => e.Message == "co data");
    }

    [Fact]
    public void A_damaged_save_is_restored_from_the_backup_written_with_the_last_save()
    {
        using var game = new TestGame();
        game.Launch();
        game.Profile.gold = 321;
        game.Profile.level = 6;
        Assert.True(game.Data.SaveData());
        game.Host.Quit();

        var store = game.ReopenStore();
        Assert.Equal(store.GetString(DataManager.SaveKey), store.GetString(DataManager.BackupKey));
        // The truncated text goes in after Quit, because the save on quitting would overwrite it.
        // BackupKey keeps the good copy, which is what the load must find.
        game.WriteStoredSave("{\"gold\":321,\"lev");
        using var log = Log.Capture();
        game.Relaunch();

        Assert.Equal((321, 6), (game.Profile.gold, game.Profile.level));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("restored it from \"GAME_SAVE_BACKUP\"", StringComparison.Ordinal));
        Assert.Equal("{\"gold\":321,\"lev", game.Store.GetString(game.Data.CorruptSaveKey!, ""));
    }

    [Fact]
    public void A_development_start_level_is_not_saved_until_the_player_plays_on_past_it()
    {
        using var game = new TestGame();
        game.WriteStoredSave("{\"level\":2,\"gold\":10,\"lvDistance\":1,\"lvKick\":1}");
        game.Launch();
        game.Data.StartAtLevel(14);
        game.Profile.gold = 70;
        game.Data.SaveData();
        Assert.Equal((14, 70), (game.Profile.level, game.Profile.gold));
        // Saving must write the stored level 2 in place of 14 without changing the live profile.
        // The comma in the search text keeps it from matching a level such as 20.
        Assert.Contains("\"level\":2,", game.ReopenStore().GetString(DataManager.SaveKey), StringComparison.Ordinal);

        game.Profile.level++; // a win or a skip: from here on the real level is saved
        game.Data.SaveData();
        Assert.Contains("\"level\":15,", game.ReopenStore().GetString(DataManager.SaveKey), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_corrupt_save_at_the_same_second_gets_its_own_backup()
    {
        // The clock stands still, so both backups would get the same name, which is the prefix and
        // the time down to the second. The later one takes the suffix _2 instead of replacing the
        // first.
        using var game = new TestGame { Clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)) };
        game.WriteStoredSave("{broken one");
        game.Launch();
        string first = game.Data.CorruptSaveKey!;
        game.Host.Quit();

        game.WriteStoredSave("{broken two");
        game.Relaunch();
        string second = game.Data.CorruptSaveKey!;

        Assert.Equal("GAME_SAVE_CORRUPT_20260304050607", first);
        Assert.Equal("GAME_SAVE_CORRUPT_20260304050607_2", second);
        Assert.Equal("{broken one", game.Store.GetString(first, ""));
        Assert.Equal("{broken two", game.Store.GetString(second, ""));
    }

    [Fact]
    public void A_profile_round_trips_to_the_same_text()
    {
        var p = new PlayerData
        {
            isVibra = false, isSound = false, isMusic = true, isRate = true, isHole = true, isReview = true,
            level = 31, levelOld = 17, key = 2, energy = 5, gold = 12345, skinSelected = Enum_Skin.char_19,
            lvDistance = 4, lvKick = 6, ratioEgg = 75, failCount = 3, valueGirl = 1, valueBigBoss = 2, valueBoss = 9,
            listPart = { new CharacterPartShop { id = Enum_Skin.char_8, onlyChest = true, icon = "icon_char_8", value = 250, isBody = true, isLegRight = true } },
            skins = { new UserSkin { id = Enum_Skin.char_11, adsValue = 2, isEquip = true, isLock = false, idValue = 4, isPlaying = true } },
            shoes = { new UserSkin { id = Enum_Skin.char_1 } },
            hats = { new UserSkin { id = Enum_Skin.char_12, isEquip = true } },
        };

        string text = ProfileSerializer.Serialize(p);
        Assert.True(ProfileSerializer.TryDeserialize(text, out var back, out _));
        // Comparing text with text covers the written fields at once, but a field the serializer
        // left out would be missing on both sides. The assertions on single values below catch
        // that for the fields they name.
        Assert.Equal(text, ProfileSerializer.Serialize(back));

        Assert.Equal((31, 12345, Enum_Skin.char_19, 75), (back.level, back.gold, back.skinSelected, back.ratioEgg));
        Assert.Equal("010001", ProfileLoadTests.Flags(back.listPart[0]));
        Assert.Equal((true, 250), (back.listPart[0].onlyChest, back.listPart[0].value));
        // The picture is never kept by the save; the register supplies it.
        Assert.Null(back.listPart[0].icon);
        Assert.Contains("\"icon\":{\"instanceID\":0}", text, StringComparison.Ordinal);
        Assert.Equal((Enum_Skin.char_11, 2, true, false, 4, true),
            (back.skins[0].id, back.skins[0].adsValue, back.skins[0].isEquip, back.skins[0].isLock, back.skins[0].idValue, back.skins[0].isPlaying));
    }
}
