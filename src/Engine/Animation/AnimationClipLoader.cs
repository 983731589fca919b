using System.Numerics;
using System.Text.Json;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// Reads clips from JSON. One clip is an object; a file of several is <c>{ "clips": [ clip, ... ] }</c>.
/// Times are seconds, positions metres, rotations Euler degrees (z, then x, then y) or quaternions [x, y, z, w]:
/// <code>
/// {
///   "name": "Run", "length": 0.6, "loop": true,
///   "tracks": [
///     { "path": "Body/ArmL",
///       "position": [ { "time": 0, "value": [0, 1, 0] }, { "time": 0.3, "value": [0, 1.1, 0] } ],
///       "rotation": [ { "time": 0, "euler": [30, 0, 0] }, { "time": 0.3, "quaternion": [0, 0, 0, 1] } ],
///       "scale":    [ { "time": 0, "value": [1, 1, 1] } ] },
///     { "path": "", "position": [ { "time": 0, "value": [0, 0, 0] } ] }
///   ],
///   "events": [ { "time": 0.15, "operation": "Footstep", "string": "L", "float": 0.5, "int": 1 } ]
/// }
/// </code>
/// "loop", "tracks", "events", every channel and every event argument are optional; an empty path is the
/// animated root. Keys must be in time order within [0, length]. Each object may carry a "note". Bad data
/// throws <see cref="InvalidDataException"/> naming the source, the clip and the field. Full format:
/// docs/animation-format.md.
/// </summary>
public static class AnimationClipLoader
{
    private static readonly string[] ClipFields = ["name", "length", "loop", "tracks", "events"];
    private static readonly string[] TrackFields = ["path", "position", "rotation", "scale"];
    private static readonly string[] VectorKeyFields = ["time", "value"];
    private static readonly string[] RotationKeyFields = ["time", "euler", "quaternion"];
    private static readonly string[] EventFields = ["time", "operation", "string", "float", "int"];
    private static readonly string[] LibraryFields = ["clips"];

    /// <summary>Reads one clip object.</summary>
    public static AnimationClip Load(string json, string sourceName)
    {
        using var doc = AnimationJson.Parse(json, sourceName);
        return ReadClip(new AnimationJson(sourceName), doc.RootElement, "");
    }

    /// <summary>Reads a clip file; see <see cref="Load"/>.</summary>
    public static AnimationClip LoadFile(string path) => Load(File.ReadAllText(path), path);

    /// <summary>Reads either one clip object or a <c>{ "clips": [...] }</c> library; clip names must be unique.</summary>
    public static IReadOnlyList<AnimationClip> LoadAll(string json, string sourceName)
    {
        using var doc = AnimationJson.Parse(json, sourceName);
        var root = doc.RootElement;
        var reader = new AnimationJson(sourceName);
        if (root.ValueKind != JsonValueKind.Object || !AnimationJson.Has(root, "clips")) return [ReadClip(reader, root, "")];
        reader.Object(root, "", LibraryFields);
        var clips = new List<AnimationClip>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var items = reader.OptionalArray(root, "clips", "");
        for (int i = 0; i < items.Length; i++)
        {
            var clip = ReadClip(reader, items[i], AnimationJson.Item("clips", i));
            if (!names.Add(clip.Name)) throw reader.Fail(AnimationJson.Join(AnimationJson.Item("clips", i), "name"), $"a clip named '{clip.Name}' is already in this file");
            clips.Add(clip);
        }
        return clips;
    }

    public static IReadOnlyList<AnimationClip> LoadAllFile(string path) => LoadAll(File.ReadAllText(path), path);

    private static AnimationClip ReadClip(AnimationJson r, JsonElement e, string path)
    {
        r.Subject = "";
        if (e.ValueKind != JsonValueKind.Object) r.Object(e, path, ClipFields);
        var name = r.String(e, "name", path);
        // Inside a clip, paths are relative to it: the subject already says which clip.
        r.Subject = $"clip '{name}'";
        r.Object(e, "", ClipFields);
        float length = r.Number(e, "length", "");
        if (length <= 0f) throw r.Fail("length", $"must be > 0 seconds, not {length}");
        bool loop = r.OptionalBool(e, "loop", "", false);

        var tracks = new List<AnimationTrack>();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var trackItems = r.OptionalArray(e, "tracks", "");
        for (int i = 0; i < trackItems.Length; i++)
        {
            var at = AnimationJson.Item("tracks", i);
            var track = ReadTrack(r, trackItems[i], at, length);
            if (!paths.Add(track.Path)) throw r.Fail(AnimationJson.Join(at, "path"), $"another track already animates '{track.Path}'");
            tracks.Add(track);
        }

        var events = new List<AnimationEvent>();
        var eventItems = r.OptionalArray(e, "events", "");
        for (int i = 0; i < eventItems.Length; i++)
            events.Add(ReadEvent(r, eventItems[i], AnimationJson.Item("events", i), length));

        return new AnimationClip(name, length, loop, tracks, events);
    }

    private static AnimationTrack ReadTrack(AnimationJson r, JsonElement e, string path, float length)
    {
        r.Object(e, path, TrackFields);
        var nodePath = r.String(e, "path", path, allowEmpty: true);
        if (nodePath.StartsWith('/') || nodePath.EndsWith('/') || nodePath.Contains("//", StringComparison.Ordinal))
            throw r.Fail(AnimationJson.Join(path, "path"), $"'{nodePath}' is not a path of child names like \"Body/ArmL\"");

        var position = ReadKeys(r, e, "position", path, length, VectorKeyFields, static (r, k, at) => r.Vector(k, "value", at));
        var scale = ReadKeys(r, e, "scale", path, length, VectorKeyFields, static (r, k, at) => r.Vector(k, "value", at));
        var rotation = ReadKeys(r, e, "rotation", path, length, RotationKeyFields, static (r, k, at) =>
        {
            bool euler = AnimationJson.Has(k, "euler"), quaternion = AnimationJson.Has(k, "quaternion");
            if (euler == quaternion) throw r.Fail(at, "needs exactly one of \"euler\" (degrees) or \"quaternion\" ([x, y, z, w])");
            return euler ? Rotations.Euler(r.Vector(k, "euler", at)) : r.Quaternion(k, "quaternion", at);
        });
        return new AnimationTrack(nodePath, position, rotation, scale);
    }

    private static List<Keyframe<T>> ReadKeys<T>(AnimationJson r, JsonElement track, string channel, string path, float length,
        string[] fields, Func<AnimationJson, JsonElement, string, T> value) where T : struct
    {
        var keys = new List<Keyframe<T>>();
        var items = r.OptionalArray(track, channel, path);
        var channelPath = AnimationJson.Join(path, channel);
        for (int i = 0; i < items.Length; i++)
        {
            var at = AnimationJson.Item(channelPath, i);
            r.Object(items[i], at, fields);
            float time = Time(r, items[i], at, length);
            if (keys.Count > 0 && time < keys[^1].Time)
                throw r.Fail(AnimationJson.Join(at, "time"), $"{time} comes before the previous key's {keys[^1].Time}; keys go in time order");
            keys.Add(new Keyframe<T>(time, value(r, items[i], at)));
        }
        return keys;
    }

    private static AnimationEvent ReadEvent(AnimationJson r, JsonElement e, string path, float length)
    {
        r.Object(e, path, EventFields);
        float time = Time(r, e, path, length);
        var operation = r.String(e, "operation", path);
        var text = r.OptionalString(e, "string", path);
        float number = r.OptionalNumber(e, "float", path, 0f);
        int whole = e.TryGetProperty("int", out var i) ? r.Integer(i, AnimationJson.Join(path, "int")) : 0;
        return new AnimationEvent(time, operation, text, number, whole);
    }

    private static float Time(AnimationJson r, JsonElement e, string path, float length)
    {
        float time = r.Number(e, "time", path);
        if (time < 0f || time > length)
            throw r.Fail(AnimationJson.Join(path, "time"), $"{time} is outside the clip (0 to {length} s)");
        return time;
    }
}
