/*
 * Tests the preferences store against real files in a temporary folder. Most tests change values,
 * call Flush to save them, then open another store on the same folder, as a restarted program
 * would, and read them back. The rest damage the file, plant something else at its path, or break
 * a disk operation through FaultyStoreFileSystem. They hold the store to one rule: data it cannot
 * use or replace is kept, either in place or as a backup, and failures are reported through return
 * values, flags, the log or StoreUnavailableException.
 */
using System.Globalization;
using System.Text;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;
using Xunit;

namespace RunBrawl.Engine.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps log captures from picking up
/// lines of other tests in it.
/// </summary>
[Collection("Log")]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The digits are the FixedClock.Sample instant from year down to second; its 123 ms are left
    /// out. That is why two backups within one second compete for the same name.
    /// </summary>
    private const string BackupName = "prefs.json.corrupt-20261223132500";
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no case sees files of
    /// another.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// Every call gives a separate store that loads the folder afresh, so a value it returns must
    /// have reached the disk. The fixed clock makes the backup name predictable.
    /// </summary>
    private KeyValueStore Open(IStoreFileSystem? files = null) => new(_dir.Path, fileSystem: files, clock: FixedClock.Sample);

    [Theory]
    [InlineData("name", "")]
    [InlineData("quote", "a\"b\\c\n\td")]
    [InlineData("unicode", "ünïcødé ✓ 日本")]
    [InlineData("", "empty key")]
    [InlineData("spaces in key", "  padded  ")]
    public void Strings_survive_a_reload(string key, string value)
    {
        KeyValueStore store = Open();
        store.SetString(key, value);
        Assert.True(store.Flush());

        KeyValueStore reopened = Open();
        // Asked separately because a stored empty string or an empty key must still count as
        // present.
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "missing"));
        Assert.False(reopened.LoadedFromCorruptFile);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-17)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_survive_a_reload(int value)
    {
        KeyValueStore store = Open();
        store.SetInt("coins", value);
        store.Flush();
        // The default is none of the tested values, so a lost entry cannot pass as a saved 0.
        Assert.Equal(value, Open().GetInt("coins", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(123456.79f)]
    public void Floats_survive_a_reload_bit_for_bit_whatever_the_culture(float value)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // A decimal comma culture would write "0,1" if the store leaned on the current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            KeyValueStore store = Open();
            store.SetFloat("volume", value);
            store.Flush();
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            // Reads under another culture than the one that wrote, and compares bits, so even a
            // difference in the last digit would show.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("volume", 99f)));
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Typed_getters_fall_back_to_the_default_on_missing_or_foreign_values()
    {
        KeyValueStore store = Open();
        store.SetString("word", "hello");
        store.SetString("decimal", "2.5");
        Assert.Equal(7, store.GetInt("word", 7));
        // "2.5" is a number but not an int, so GetInt returns the default instead of rounding,
        // while GetFloat below accepts it.
        Assert.Equal(7, store.GetInt("decimal", 7));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(1.5f, store.GetFloat("word", 1.5f));
        Assert.Equal(2.5f, store.GetFloat("decimal", 1.5f));
        Assert.Equal("dflt", store.GetString("absent", "dflt"));
        Assert.Equal("", store.GetString("absent"));
    }

    [Fact]
    public void Deletes_persist()
    {
        KeyValueStore store = Open();
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.SetString("c", "3");
        store.Flush();

        store.DeleteKey("b");
        // Deleting a key that does not exist must be harmless.
        store.DeleteKey("never there");
        store.Flush();
        KeyValueStore reopened = Open();
        Assert.True(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));

        reopened.DeleteAll();
        reopened.Flush();
        Assert.False(Open().HasKey("a"));
        Assert.False(Open().HasKey("c"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var files = new FaultyStoreFileSystem();
        KeyValueStore store = Open(files);
        // True means that nothing is left unsaved, not that a write took place: an untouched store
        // succeeds without creating a file.
        Assert.True(store.Flush());
        Assert.Equal(0, files.Writes);

        store.SetInt("level", 3);
        Assert.True(store.HasUnsavedChanges);
        store.Flush();
        store.Flush();
        Assert.Equal(1, files.Writes);

        store.SetInt("level", 3);          // same value
        store.DeleteKey("absent");
        store.Flush();
        // Setting an equal value or deleting an absent key does not mark the store as changed, so
        // the count stays at 1.
        Assert.Equal(1, files.Writes);

        store.SetInt("level", 4);
        store.Flush();
        Assert.Equal(2, files.Writes);
    }

    [Fact]
    public void Missing_file_gives_an_empty_store_and_the_folder_is_made_on_save()
    {
        // Two levels are missing, so saving has to create the parent folder as well.
        string folder = Path.Combine(_dir.Path, "not", "yet");
        var store = new KeyValueStore(folder);
        // A missing file is a normal first start, not damage, so there is no flag and no backup.
        Assert.False(store.LoadedFromCorruptFile);
        Assert.Null(store.CorruptBackupPath);
        Assert.False(store.HasKey("anything"));

        store.SetString("k", "v");
        Assert.True(store.Flush());
        Assert.Equal("v", new KeyValueStore(folder).GetString("k"));
    }

    [Theory]
    [InlineData("{ \"coins\": \"12\", ")]
    [InlineData("")]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("\"just a string\"")]
    [InlineData("{ \"coins\": \"1\" } trailing")]
    public void Corrupt_file_is_moved_aside_untouched_and_the_store_starts_empty(string content)
    {
        // The contents are a cut-off object, nothing at all, an array, a bare string, and a
        // complete object with text after it. The last shows that a file is judged as a whole: its
        // coins entry is readable but not taken over.
        File.WriteAllText(PrefsPath, content);
        byte[] original = File.ReadAllBytes(PrefsPath);

        using LogCapture log = Log.Capture();
        KeyValueStore store = Open();

        Assert.True(store.LoadedFromCorruptFile);
        Assert.Equal(_dir.File(BackupName), store.CorruptBackupPath);
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("ok"));
        Assert.Equal(original, File.ReadAllBytes(store.CorruptBackupPath!));
        // The file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(PrefsPath));
        Assert.True(log.Contains(LogLevel.Error, PrefsPath), "the error names the file");
        Assert.True(log.Contains(LogLevel.Error, store.CorruptBackupPath!), "the error names the backup");

        // Saving afresh leaves the backup alone.
        store.SetString("coins", "0");
        Assert.True(store.Flush());
        Assert.Equal(original, File.ReadAllBytes(store.CorruptBackupPath!));
        Assert.Equal("0", Open().GetString("coins"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_backup()
    {
        File.WriteAllText(PrefsPath, "first bad");
        KeyValueStore first = Open();
        // Opening the first store moved the bad file away, so this writes a new one at the same
        // path.
        File.WriteAllText(PrefsPath, "second bad");
        // Takes the next free name in advance. The second store finds the plain name used by the
        // first backup and -1 used by this file, so it must go on to -2 and overwrite neither.
        File.WriteAllText(_dir.File(BackupName + "-1"), "someone else's");
        KeyValueStore second = Open();

        Assert.Equal(_dir.File(BackupName), first.CorruptBackupPath);
        Assert.Equal(_dir.File(BackupName + "-2"), second.CorruptBackupPath);
        Assert.Equal("first bad", File.ReadAllText(first.CorruptBackupPath!));
        Assert.Equal("second bad", File.ReadAllText(second.CorruptBackupPath!));
        Assert.Equal("someone else's", File.ReadAllText(_dir.File(BackupName + "-1")));
    }

    [Fact]
    public void File_with_a_byte_order_mark_still_loads()
    {
        // This encoding makes WriteAllText put the three mark bytes in front of the JSON. They are
        // not part of JSON, so the store has to skip them instead of calling the file corrupt.
        File.WriteAllText(PrefsPath, "{ \"name\": \"Bo\" }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        KeyValueStore store = Open();
        Assert.False(store.LoadedFromCorruptFile);
        Assert.Equal("Bo", store.GetString("name"));
    }

    public static TheoryData<byte[], string> ValuesThatAreNotText => new()
    {
        { Encoding.UTF8.GetBytes("{ \"ok\": \"1\", \"bad\": 12 }"), "\"bad\" (Number" },
        { Encoding.UTF8.GetBytes("{ \"ok\": \"1\", \"bad\": { \"id\": \"3\" } }"), "\"bad\" (Object" },
        { Encoding.UTF8.GetBytes("{ \"ok\": \"1\", \"bad\": null }"), "\"bad\" (Null" },
        { [.. "{ \"ok\": \"1\", \"bad\": \"caf"u8, 0xE9, .. "\" }"u8], "\"bad\" (not valid text)" },
        { Encoding.UTF8.GetBytes("{ \"ok\": \"1\", \"bad\": \"\\ud800\" }"), "\"bad\" (not valid text)" },
        { [.. "{ \"ok\": \"1\", \"caf"u8, 0xE9, .. "\": \"x\" }"u8], "a key that is not valid text" },
    };

    [Theory]
    [MemberData(nameof(ValuesThatAreNotText))]
    public void A_value_that_is_not_text_is_dropped_alone_and_the_file_is_kept_aside(byte[] content, string named)
    {
        File.WriteAllBytes(PrefsPath, content);
        using LogCapture log = Log.Capture();
        KeyValueStore store = Open();

        // Dropping single values does not count as a corrupt file, yet a backup is still made,
        // because the next save would lose the dropped content.
        Assert.False(store.LoadedFromCorruptFile);
        Assert.Equal("1", store.GetString("ok"));
        Assert.False(store.HasKey("bad"));
        Assert.Contains(store.DroppedValues, d => d.StartsWith(named, StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(store.CorruptBackupPath!));
        Assert.True(log.Contains(LogLevel.Warning, named));
    }

    [Fact]
    public void A_file_that_cannot_be_read_stops_the_load_and_is_left_untouched()
    {
        File.WriteAllText(PrefsPath, "{ \"coins\": \"5\" }");
        // The load must throw instead of starting empty: an empty store could later be saved over
        // coins that are still good.
        var error = Assert.Throws<StoreUnavailableException>(() => Open(new FaultyStoreFileSystem { FailRead = true }));
        Assert.Contains(PrefsPath, error.Message, StringComparison.Ordinal);
        Assert.Equal("{ \"coins\": \"5\" }", File.ReadAllText(PrefsPath));
        // One file in the folder means that no backup or temporary file was left behind.
        Assert.Single(Directory.GetFiles(_dir.Path));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_store_path_that_is_not_a_regular_file_is_refused_without_following_or_blocking(string kind)
    {
        string outside = _dir.File("outside.json");
        // Valid content on purpose: a store that followed the link would load it without
        // complaint, and the expected exception would not come.
        File.WriteAllText(outside, "{ \"coins\": \"5\" }");
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(PrefsPath, outside); break;
            // Opening a pipe for reading normally waits until someone writes to it, so a store
            // that opened first and checked later would hang here. The exit code is asserted so
            // that a failed mkfifo shows up as such.
            case "fifo": Assert.Equal(0, System.Diagnostics.Process.Start("mkfifo", PrefsPath).WaitForExitCodeOf()); break;
            case "folder": Directory.CreateDirectory(PrefsPath); break;
        }

        var error = Assert.Throws<StoreUnavailableException>(() => Open());
        Assert.Contains("not a regular file", error.Message, StringComparison.Ordinal);
        Assert.Equal("{ \"coins\": \"5\" }", File.ReadAllText(outside));
    }

    [Fact]
    public void A_damaged_file_is_restored_from_the_save_before_it()
    {
        KeyValueStore store = Open();
        store.SetString("level", "4");
        store.Flush();
        store.SetString("level", "5");
        store.Flush();
        // The second save kept the file of the first as the backup, so the backup is always one
        // save behind: 4 while the main file holds 5.
        Assert.Equal("4", StoreFileText(_dir.File("prefs.json.bak"), "level"));

        File.WriteAllText(PrefsPath, "{ \"level\": \"5\", ");
        using LogCapture log = Log.Capture();
        KeyValueStore reopened = Open();
        // Both flags are set, since restoring does not hide that the main file was damaged. The
        // value falls back to 4, and the last save is lost.
        Assert.True(reopened.LoadedFromCorruptFile);
        Assert.True(reopened.RestoredFromBackup);
        Assert.Equal("4", reopened.GetString("level"));
        Assert.True(log.Contains(LogLevel.Warning, "Restored the preferences"));
    }

    [Fact]
    public void Saving_replaces_planted_links_instead_of_writing_through_them()
    {
        string victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        KeyValueStore store = Open();
        store.SetString("a", "1");
        store.Flush();
        // Clears the name for the link. File.Delete does not complain if the first save made no
        // backup.
        File.Delete(_dir.File("prefs.json.bak"));
        File.CreateSymbolicLink(_dir.File("prefs.json.bak"), victim);

        store.SetString("a", "2");
        // This save has a previous file to keep, so it must write the backup name, now a link.
        // Writing through it would destroy the victim's text.
        Assert.True(store.Flush());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("2", Open().GetString("a"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    /// <summary>
    /// Reads the file directly as JSON instead of opening a store, which could repair or move files
    /// while loading. Throws if the key is missing or its value is not a string.
    /// </summary>
    private static string StoreFileText(string path, string key) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(key).GetString()!;

    [Fact]
    public void Corrupt_file_that_cannot_be_moved_is_never_overwritten()
    {
        File.WriteAllText(PrefsPath, "not json");
        var files = new FaultyStoreFileSystem { FailMove = true };
        using LogCapture log = Log.Capture();
        KeyValueStore store = Open(files);
        Assert.True(store.LoadedFromCorruptFile);
        // A null path tells that the damaged file is still in its place.
        Assert.Null(store.CorruptBackupPath);

        store.SetString("k", "v");
        // Saving now would destroy the sole copy of the damaged file, so Flush refuses and reports
        // false.
        Assert.False(store.Flush());
        Assert.Equal("not json", File.ReadAllText(PrefsPath));

        files.FailMove = false;
        // The same Flush first retries the move and then saves, so the backup path is set from
        // here on.
        Assert.True(store.Flush());
        Assert.Equal("not json", File.ReadAllText(store.CorruptBackupPath!));
        Assert.Equal("v", Open().GetString("k"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Interrupted_save_keeps_the_previous_value(bool failWriteHalfway, bool failReplace)
    {
        KeyValueStore store = Open();
        store.SetString("best", "old score");
        // Makes the file longer than 500 bytes, so that half of it is clearly cut off inside the
        // JSON. The second store loads this value and has to write it again.
        store.SetString("padding", new string('x', 500));
        Assert.True(store.Flush());

        var files = new FaultyStoreFileSystem { FailWriteHalfway = failWriteHalfway, FailReplace = failReplace };
        using LogCapture log = Log.Capture();
        KeyValueStore crashing = Open(files);
        crashing.SetString("best", "new score");
        Assert.False(crashing.Flush());
        Assert.True(log.Contains(LogLevel.Error, PrefsPath));
        // The failed save does not roll memory back: this store keeps the new score, while the
        // disk still has the old one.
        Assert.Equal("new score", crashing.GetString("best"));

        KeyValueStore afterCrash = Open();
        // The broken write went to a separate file, so the main file is still whole and needs no
        // recovery.
        Assert.False(afterCrash.LoadedFromCorruptFile);
        Assert.Equal("old score", afterCrash.GetString("best"));

        // Once the disk behaves again the pending change goes through.
        files.FailWriteHalfway = false;
        files.FailReplace = false;
        Assert.True(crashing.Flush());
        Assert.Equal("new score", Open().GetString("best"));
    }

    [Fact]
    public void Unwritable_folder_makes_flush_report_failure_without_throwing()
    {
        // A regular file where the folder should be: no user, root included, can create it.
        string blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "");
        // Creating the store must not throw either. The trouble surfaces at Flush, when the folder
        // is needed.
        var store = new KeyValueStore(Path.Combine(blocker, "data"));

        using LogCapture log = Log.Capture();
        store.SetString("k", "v");
        Assert.False(store.Flush());
        // The change stays pending after a failed save, so a later Flush can try again.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(log.Contains(LogLevel.Error, "Could not save preferences"));
    }
}

/// <summary>
/// Lets a test run an external command and assert its exit code in one expression.
/// </summary>
internal static class ProcessExtensions
{
    public static int WaitForExitCodeOf(this System.Diagnostics.Process? process)
    {
        // Process.Start may return null when it starts no process; that becomes an exception here
        // instead of a made-up exit code.
        ArgumentNullException.ThrowIfNull(process);
        // ExitCode throws while the process is still running, so the wait must come first. It has
        // no time limit.
        process.WaitForExit();
        return process.ExitCode;
    }
}
