using System.Text.Json;

namespace RunBrawl.Game.Services;

/// <summary>
/// Analytics as JSON lines: <c>{"time":...,"event":"level_start","params":{"level":"1","current_gold":"0"}}</c>
/// for events (texts as JSON strings, integers as JSON numbers) and <c>{"time":...,"user_property":key,"value":...}</c>
/// for user properties. Time stamps are UTC from the clock given.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile _file;
    private readonly TimeProvider _clock;

    public JsonlAnalyticsService(string path, TimeProvider? clock = null)
    {
        _file = new JsonLinesFile(path);
        _clock = clock ?? TimeProvider.System;
    }

    public string Path => _file.Path;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        _file.Append(_clock.GetUtcNow(), (name, parameters), static (w, s) =>
        {
            w.WriteString("event", s.name);
            w.WriteStartObject("params");
            for (int i = 0; i < s.parameters.Count; i++)
            {
                var p = s.parameters[i];
                if (p.IsNumber) w.WriteNumber(p.Name, p.Number);
                else w.WriteString(p.Name, p.Text);
            }
            w.WriteEndObject();
        });
    }

    public void SetUserProperty(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _file.Append(_clock.GetUtcNow(), (key, value), static (w, s) =>
        {
            w.WriteString("user_property", s.key);
            w.WriteString("value", s.value);
        });
    }

    /// <summary>Available when the folder of the file exists or can be made; checked on a worker thread.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return DependencyStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
    });
}
