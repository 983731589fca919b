/*
 * Turns JSON text into checked values and reports bad data as InvalidDataException. A loader
 * parses the text, creates one reader for the source, then passes the document's elements to it
 * along with the field path reached so far. Object comes first for each element: the getters look
 * fields up with TryGetProperty, which throws InvalidOperationException on anything but an object.
 * Subject is mutable state that the loader updates as it moves on, and later failures carry
 * whatever it holds at that moment.
 */
using System.Numerics;
using System.Text.Json;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// Reading helpers shared by the clip and controller loaders. Every failure names the source, the thing being
/// read ("clip 'Run'") and the field path ("tracks[1].position[0].time"). Unknown fields are errors, so a typo in
/// content never passes silently; every object may carry a "note" for whoever tunes it.
/// </summary>
internal sealed class AnimationJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public AnimationJson(string source) => Source = source;

    public string Source { get; }

    /// <summary>What is being read, for messages: "clip 'Run'", "controller 'Brawler'".</summary>
    public string Subject { get; set; } = "";

    /// <summary>
    /// Static because it runs before a reader exists, so it builds its own message without a
    /// subject. The caller disposes the document, and elements taken from it can't be read after
    /// that.
    /// </summary>
    public static JsonDocument Parse(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        try { return JsonDocument.Parse(json, Options); }
        catch (JsonException ex) { throw new InvalidDataException($"{source}: not valid JSON: {ex.Message}", ex); }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so call sites write "throw Fail(...)" and the
    /// compiler knows the path ends there, even inside a switch expression.
    /// </summary>
    public InvalidDataException Fail(string path, string message) =>
        new(Subject.Length == 0 ? $"{Source}: {path}: {message}" : $"{Source}: {Subject}: {path}: {message}");

    public static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    public static string Item(string path, int index) => $"{path}[{index}]";

    /// <summary>
    /// Checks the kind and the field names only; a missing required field is reported later by the
    /// getter that wants it.
    /// </summary>
    public void Object(JsonElement e, string path, params string[] fields)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(path.Length == 0 ? "(top)" : path, $"must be an object, not {Kind(e)}");
        foreach (var p in e.EnumerateObject())
        {
            // Skipped before the name check, so a note may hold any kind of value and needs no
            // entry in the field lists.
            if (p.Name == "note") continue;
            // The comparison is case-sensitive: "Loop" is rejected where "loop" is expected.
            if (Array.IndexOf(fields, p.Name) < 0)
                throw Fail(Join(path, p.Name), $"unknown field (expected one of: {string.Join(", ", fields)})");
        }
    }

    public static bool Has(JsonElement obj, string field) => obj.TryGetProperty(field, out _);

    public string String(JsonElement obj, string field, string path, bool allowEmpty = false)
    {
        if (!obj.TryGetProperty(field, out var v)) throw Fail(Join(path, field), "missing");
        if (v.ValueKind != JsonValueKind.String) throw Fail(Join(path, field), $"must be a string, not {Kind(v)}");
        var s = v.GetString()!;
        if (!allowEmpty && s.Length == 0) throw Fail(Join(path, field), "must not be empty");
        return s;
    }

    /// <summary>
    /// An absent field and an explicit null both give null, but a present empty string fails,
    /// because String is called without allowEmpty.
    /// </summary>
    public string? OptionalString(JsonElement obj, string field, string path) =>
        obj.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null ? String(obj, field, path) : null;

    public float Number(JsonElement obj, string field, string path)
    {
        if (!obj.TryGetProperty(field, out var v)) throw Fail(Join(path, field), "missing");
        return Number(v, Join(path, field));
    }

    /// <summary>
    /// The fallback covers an absent field only; an explicit null reaches Number and fails.
    /// </summary>
    public float OptionalNumber(JsonElement obj, string field, string path, float fallback) =>
        obj.TryGetProperty(field, out var v) ? Number(v, Join(path, field)) : fallback;

    public float Number(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Fail(path, $"must be a number, not {Kind(v)}");
        float f = v.GetSingle();
        // GetSingle yields infinity for a number too large for a float, such as 1e40, so the range
        // error is caught here.
        if (!float.IsFinite(f)) throw Fail(path, "must be a finite number");
        return f;
    }

    public int Integer(JsonElement v, string path)
    {
        // TryGetInt32 refuses fractions and values beyond int, so 1.5 and 3000000000 both fail,
        // and the message quotes the number as written.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Fail(path, $"must be a whole number, not {Describe(v)}");
        return i;
    }

    public bool OptionalBool(JsonElement obj, string field, string path, bool fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(Join(path, field), $"must be true or false, not {Kind(v)}"),
        };
    }

    /// <summary>The array under <paramref name="field"/>, or an empty one when the field is absent.</summary>
    public JsonElement[] OptionalArray(JsonElement obj, string field, string path)
    {
        if (!obj.TryGetProperty(field, out var v)) return [];
        if (v.ValueKind != JsonValueKind.Array) throw Fail(Join(path, field), $"must be an array, not {Kind(v)}");
        // The copy lets callers index items for their paths, but the elements still read from the
        // parsed document.
        return v.EnumerateArray().ToArray();
    }

    public Vector3 Vector(JsonElement obj, string field, string path)
    {
        var n = Numbers(obj, field, path, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    public Quaternion Quaternion(JsonElement obj, string field, string path)
    {
        var n = Numbers(obj, field, path, 4);
        var q = new Quaternion(n[0], n[1], n[2], n[3]);
        // The limit is on the squared length, so it means a length under 1e-6, where normalizing
        // would divide by almost nothing.
        if (q.LengthSquared() < 1e-12f) throw Fail(Join(path, field), "must not be a zero quaternion");
        // Any other length is accepted: [0, 0, 0, 2] becomes (0, 0, 0, 1). The type is fully
        // qualified because this method's name hides it here.
        return System.Numerics.Quaternion.Normalize(q);
    }

    private float[] Numbers(JsonElement obj, string field, string path, int count)
    {
        var at = Join(path, field);
        if (!obj.TryGetProperty(field, out var v)) throw Fail(at, "missing");
        // The exact length is checked before the loop, which keeps the index within the result
        // array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw Fail(at, $"must be an array of {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result[i] = Number(item, Item(at, i));
            i++;
        }
        return result;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };

    private static string Describe(JsonElement e) => e.ValueKind == JsonValueKind.Number ? e.GetRawText() : Kind(e);
}
