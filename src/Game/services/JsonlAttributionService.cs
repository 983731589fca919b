/*
 * Turns each tracked event into one time-stamped JSON line, which the shared line writer appends
 * to the file before the call returns, logging write failures instead of throwing them.
 */
namespace RunBrawl.Game.Services;

/// <summary>Attribution events as JSON lines: <c>{"time":...,"event":"af_inters_api_called","values":{}}</c>.</summary>
public sealed class JsonlAttributionService : IAttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;
    private readonly TimeProvider _clock;

    public JsonlAttributionService(string path, TimeProvider? clock = null)
    {
        _file = new JsonLinesFile(path);
        _clock = clock ?? TimeProvider.System;
    }

    public string Path => _file.Path;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(values);
        // The state tuple lets the lambda be static, so no closure is allocated per event.
        _file.Append(_clock.GetUtcNow(), (name, values), static (w, s) =>
        {
            w.WriteString("event", s.name);
            w.WriteStartObject("values");
            // Values stay JSON strings even when numeric: "3" is written quoted, not as 3.
            foreach (var pair in s.values) w.WriteString(pair.Key, pair.Value);
            w.WriteEndObject();
        });
    }
}
