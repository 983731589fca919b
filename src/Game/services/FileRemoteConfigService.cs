using System.Text.Json;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Services;

/// <summary>
/// Remote configuration from files: the shipped <c>remote-config.json</c>, with the data folder's copy (if
/// present) laid over it key by key. A fetch reads both on a worker thread; a missing data copy is fine, an
/// unreadable or malformed file fails the fetch and leaves the active values as they were.
/// </summary>
public sealed class FileRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private static readonly IReadOnlyDictionary<string, JsonElement> Empty = new Dictionary<string, JsonElement>();

    private readonly string _overridePath;
    private readonly string _defaultPath;
    private readonly TimeProvider _clock;
    // Whole maps are swapped, never changed in place, so a worker's fetch and a main-thread read never collide.
    private volatile IReadOnlyDictionary<string, JsonElement> _fetched = Empty;
    private volatile IReadOnlyDictionary<string, JsonElement> _active = Empty;
    private volatile RemoteConfigSettings _settings = new();
    private long _fetchedAtTicks = long.MinValue;

    public FileRemoteConfigService(string dataDirectory, string defaultPath, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(defaultPath);
        _overridePath = Path.Combine(dataDirectory, FileName);
        _defaultPath = defaultPath;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The copy shipped beside the binaries.</summary>
    public static string DefaultPath => Path.Combine(CatalogueLoader.DefaultFolder, FileName);

    public RemoteConfigSettings Settings
    {
        get => _settings;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        long now = _clock.GetUtcNow().UtcTicks;
        long last = Interlocked.Read(ref _fetchedAtTicks);
        if (cacheExpiration > TimeSpan.Zero && last != long.MinValue && now - last < cacheExpiration.Ticks)
            return Task.CompletedTask;

        var timeout = _settings.FetchTimeout;
        return Task.Run(() =>
        {
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            Read(_defaultPath, values, required: true);
            Read(_overridePath, values, required: false);
            _fetched = values;
            Interlocked.Exchange(ref _fetchedAtTicks, _clock.GetUtcNow().UtcTicks);
        }).WaitAsync(timeout);
    }

    public Task ActivateAsync()
    {
        _active = _fetched;
        return Task.CompletedTask;
    }

    public RemoteConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return new RemoteConfigValue(key, _active.TryGetValue(key, out var value) ? value : null);
    }

    /// <summary>A configuration is a page of keys; anything larger is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static void Read(string path, Dictionary<string, JsonElement> into, bool required)
    {
        // The data folder's copy is read like the rest of that folder: no links followed, no pipes waited on.
        byte[]? bytes = DataFiles.ReadAllBytes(path, MaxFileBytes, followLinks: required);
        if (bytes is null)
        {
            if (required) throw new FileNotFoundException($"{path}: the remote configuration file is missing.", path);
            return;
        }

        JsonElement root;
        try
        {
            ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
            using var document = JsonDocument.Parse(json);
            root = document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{path}: not valid JSON: {ex.Message}", ex);
        }

        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{path}: expected an object of keys and values.");
        foreach (JsonProperty property in root.EnumerateObject())
        {
            // Keys starting with "_" are notes for whoever edits the file.
            if (!property.Name.StartsWith('_')) into[property.Name] = property.Value;
        }
    }
}
