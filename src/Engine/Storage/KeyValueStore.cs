using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Storage;

/// <summary>
/// String values by key, kept in memory and saved by <see cref="Flush"/> as one JSON object file
/// (<c>prefs.json</c> in the data folder). Ints and floats are stored as invariant-culture strings.
/// Saving is atomic: a temporary file in the same folder is written and flushed to disk, then renamed over
/// the old file, so a crash mid-save leaves the previous save intact. A file that cannot be read or parsed
/// is moved aside to <c>prefs.json.corrupt-yyyyMMddHHmmss</c> (UTC; never overwritten or deleted), the
/// error is logged, and the store starts empty. Use from the main thread only.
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

    /// <summary>Opens the store in <paramref name="dataFolder"/> and loads it; never throws for file problems.</summary>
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

    /// <summary>True if the file found at start-up was unreadable and the store started empty.</summary>
    public bool LoadedFromCorruptFile { get; private set; }

    /// <summary>Where the unreadable file was moved, or null if there was none (or it could not be moved yet).</summary>
    public string? CorruptBackupPath { get; private set; }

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

        string tempPath = FilePath + ".tmp";
        try
        {
            byte[] bytes = Serialize();
            _files.CreateDirectory(DataFolder);
            _files.WriteAllBytesDurable(tempPath, bytes);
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

    private void Load()
    {
        if (!_files.FileExists(FilePath))
            return;

        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(FilePath);
        }
        catch (Exception ex)
        {
            MarkCorrupt(ex.Message);
            return;
        }

        string? problem = Parse(bytes, _values);
        if (problem is not null)
        {
            _values.Clear();
            MarkCorrupt(problem);
        }
    }

    // Returns null on success, else what is wrong with the file.
    private static string? Parse(byte[] bytes, Dictionary<string, string> into)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Editors on Windows like to add a BOM; the reader does not accept one.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            json = json[3..];

        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return $"top level is {document.RootElement.ValueKind}, not an object";
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    return $"value of \"{property.Name}\" is {property.Value.ValueKind}, not a string";
                into[property.Name] = property.Value.GetString()!;
            }

            return null;
        }
        catch (JsonException ex)
        {
            return "bad JSON: " + ex.Message;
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
            Log.Error($"Preferences file {FilePath} is unreadable ({reason}) and could not be moved aside to {backup}: {ex.Message}. Starting with empty preferences; the file is left as it is.");
            return false;
        }

        _corruptFileStillInPlace = false;
        CorruptBackupPath = backup;
        Log.Error($"Preferences file {FilePath} is unreadable ({reason}); moved it to {backup} and started with empty preferences.");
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

    private byte[] Serialize()
    {
        // Sorted keys keep the file stable from save to save, which makes it easy to diff by hand.
        string[] keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
                writer.WriteString(key, _values[key]);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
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
