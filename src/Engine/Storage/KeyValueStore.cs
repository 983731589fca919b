using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Storage;

/// <summary>
/// String values by key, kept in memory and saved by <see cref="Flush"/> as one JSON object file
/// (<c>prefs.json</c> in the data folder). Ints and floats are stored as invariant-culture strings.
/// Saving is atomic: a temporary file with a name of its own is written and flushed to disk, the previous
/// file is kept as <c>prefs.json.bak</c>, then the new one is renamed over it, so a crash mid-save leaves
/// the previous save intact. A file that is not a store at all is moved aside to
/// <c>prefs.json.corrupt-yyyyMMddHHmmss</c> (UTC; never overwritten or deleted) and the previous save is
/// read from the backup; a file with a few values that are not text keeps the others, and a copy of it is
/// set aside the same way. A file that exists but cannot be read (permissions, a link, a pipe) throws
/// <see cref="StoreUnavailableException"/> and is left alone. Use from the main thread only.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly IStoreFileSystem _files;
    private readonly TimeProvider _clock;
    private bool _dirty;
    private bool _corruptFileStillInPlace;

    /// <summary>Opens the store in <paramref name="dataFolder"/> and loads it; throws only <see cref="StoreUnavailableException"/>.</summary>
    public KeyValueStore(string dataFolder, string fileName = DefaultFileName, IStoreFileSystem? fileSystem = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, fileName);
        _files = fileSystem ?? PhysicalStoreFileSystem.Instance;
        _clock = clock ?? TimeProvider.System;
        Load();
    }

    /// <summary>The folder the file lives in.</summary>
    public string DataFolder { get; }

    /// <summary>The full path of the JSON file.</summary>
    public string FilePath { get; }

    /// <summary>True if the file found at start-up was not a store file (it is set aside; see <see cref="RestoredFromBackup"/>).</summary>
    public bool LoadedFromCorruptFile { get; private set; }

    /// <summary>Where the unreadable file was moved, or null if there was none (or it could not be moved yet).</summary>
    public string? CorruptBackupPath { get; private set; }

    /// <summary>True if the values were read from the previous save because the file was unreadable.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>Values of the file that were not text and were left out, described; empty when there were none.</summary>
    public IReadOnlyList<string> DroppedValues { get; private set; } = [];

    /// <summary>Where the save before the last one is kept.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>True when there are changes <see cref="Flush"/> has not saved yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out string? old) && old == value)
            return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> if missing or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>.</summary>
    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> if missing or not a number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out string? text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;

    /// <summary>Stores a float under <paramref name="key"/> (shortest text that reads back exactly).</summary>
    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>True if a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            _dirty = true;
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Saves the values if they changed since the last successful save. Returns false (and logs an error)
    /// if the file could not be written; the changes stay pending for the next call. Never throws.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty)
            return true;
        // Writing now would replace the unreadable file before it is safely set aside.
        if (_corruptFileStillInPlace && !TrySetAsideCorruptFile("it could not be read earlier"))
            return false;

        // A name of its own, so a second process or a stale file can never collide with this save.
        string tempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" +
                          Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            _files.CreateDirectory(DataFolder);
            _files.WriteNewFileDurable(tempPath, Serialize());
            KeepPreviousSave();
            _files.Replace(tempPath, FilePath);
        }
        catch (Exception ex)
        {
            Log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
            TryDelete(tempPath);
            return false;
        }

        _dirty = false;
        return true;
    }

    private void KeepPreviousSave()
    {
        if (!_files.FileExists(FilePath)) return;
        try
        {
            _files.KeepPrevious(FilePath, BackupPath);
        }
        catch (Exception ex)
        {
            // The save itself matters more than its backup.
            Log.Warning($"Could not keep the previous preferences as {BackupPath}: {ex.Message}");
        }
    }

    private void Load()
    {
        byte[]? bytes = Read(FilePath);
        if (bytes is null)
            return;

        var dropped = new List<string>();
        string? problem = StoreFileParser.Parse(bytes, _values, dropped);
        if (problem is not null)
        {
            _values.Clear();
            MarkCorrupt(problem);
            RestoreFromBackup();
            return;
        }
        if (dropped.Count > 0)
            SetAsideDroppedValues(dropped);
    }

    private byte[]? Read(string path)
    {
        try
        {
            return _files.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"cannot read the preferences file {path} ({ex.Message}); it is left as it is", ex);
        }
    }

    private void RestoreFromBackup()
    {
        byte[]? bytes;
        try
        {
            bytes = _files.ReadAllBytes(BackupPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The previous preferences {BackupPath} cannot be read either ({ex.Message}).");
            return;
        }
        if (bytes is null)
            return;

        if (StoreFileParser.Parse(bytes, _values, new List<string>()) is { } problem)
        {
            _values.Clear();
            Log.Warning($"The previous preferences {BackupPath} are unreadable too ({problem}); starting with empty preferences.");
            return;
        }
        RestoredFromBackup = true;
        _dirty = true;
        Log.Warning($"Restored the preferences from the previous save {BackupPath}.");
    }

    // The other keys load; the file as it was is kept beside them, so the dropped values are not lost.
    private void SetAsideDroppedValues(List<string> dropped)
    {
        DroppedValues = dropped;
        string copy = NextBackupPath();
        string what = string.Join(", ", dropped);
        try
        {
            _files.Copy(FilePath, copy);
            CorruptBackupPath = copy;
            Log.Warning($"Preferences file {FilePath}: dropped values that are not text: {what}. The file as it was is copied to {copy}.");
        }
        catch (Exception ex)
        {
            Log.Warning($"Preferences file {FilePath}: dropped values that are not text: {what}. It could not be copied aside: {ex.Message}.");
        }
    }

    private void MarkCorrupt(string reason)
    {
        LoadedFromCorruptFile = true;
        _corruptFileStillInPlace = true;
        TrySetAsideCorruptFile(reason);
    }

    private bool TrySetAsideCorruptFile(string reason)
    {
        string backup = NextBackupPath();
        try
        {
            _files.Move(FilePath, backup);
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences file {FilePath} is unreadable ({reason}) and could not be moved aside to {backup}: {ex.Message}. The file is left as it is and is not saved over.");
            return false;
        }

        _corruptFileStillInPlace = false;
        CorruptBackupPath = backup;
        Log.Error($"Preferences file {FilePath} is unreadable ({reason}); moved it to {backup}.");
        return true;
    }

    private string NextBackupPath()
    {
        string stem = FilePath + ".corrupt-" + _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int n = 1; _files.FileExists(candidate); n++)
            candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    // One buffer and one writer for the life of the store: a save allocates little beyond the key list.
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private Utf8JsonWriter? _writer;
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private ReadOnlySpan<byte> Serialize()
    {
        // Sorted keys keep the file stable from save to save, which makes it easy to diff by hand.
        string[] keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        _buffer.ResetWrittenCount();
        if (_writer is null) _writer = new Utf8JsonWriter(_buffer, WriterOptions);
        else _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (string key in keys)
            _writer.WriteString(key, _values[key]);
        _writer.WriteEndObject();
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception)
        {
            // A stale temp file is harmless: the next save truncates it.
        }
    }
}
