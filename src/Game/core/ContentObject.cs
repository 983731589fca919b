/*
 * Wraps one JSON object and hands out its fields as checked values. The constructor refuses
 * anything but an object and any key the caller did not list; after that each reader looks up its
 * field, tests the JSON kind, then any range or name rule, and throws through Error on a mismatch.
 * An absent field may have a fallback, but an explicit null counts as present and fails the kind
 * test. Entry is read when a message is built, so a caller that extends it changes only later
 * errors.
 */
using System.Globalization;
using System.Text.Json;
using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>
/// One JSON object of a content file, read field by field with the checks authored data needs. Every
/// failure names the file, the entry and the field. Keys starting with "_" are notes for the author.
/// </summary>
internal sealed class ContentObject
{
    private readonly JsonElement _element;

    /// <summary>
    /// Checking the keys up front matters because optional fields fall back silently: a typo such
    /// as "glod" would otherwise leave gold at its default with no error.
    /// </summary>
    public ContentObject(string file, string entry, JsonElement element, params string[] fields)
    {
        File = file;
        Entry = entry;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{file}: {entry} is {Describe(element)}, not an object.");
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // The comparison is case-sensitive. System.Array is written in full because this class
            // has a method named Array.
            if (property.Name.StartsWith('_') || System.Array.IndexOf(fields, property.Name) >= 0) continue;
            throw new ContentException($"{file}: {entry}: unknown field \"{property.Name}\" (known: {string.Join(", ", fields)}).");
        }
    }

    public string File { get; }

    /// <summary>Where the object sits in its file ("skins[3] (char_3)"); callers add the id once they know it.</summary>
    public string Entry { get; set; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw e.Error(...)" and can
    /// use it inside an expression.
    /// </summary>
    public ContentException Error(string field, string problem) =>
        new($"{File}: {Entry}, field \"{field}\": {problem}.");

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    public string String(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
            throw Error(field, $"expected a non-empty text, got {Describe(value)}");
        return value.GetString()!;
    }

    /// <summary>
    /// Differs from String in accepting an empty text as well as an absent field.
    /// </summary>
    public string StringOr(string field, string fallback)
    {
        if (!_element.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.String)
            throw Error(field, $"expected a text, got {Describe(value)}");
        return value.GetString()!;
    }

    public bool Bool(string field, bool fallback)
    {
        if (!_element.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Error(field, $"expected true or false, got {Describe(value)}");
        return value.GetBoolean();
    }

    /// <summary>A whole number of at least <paramref name="min"/>; required when <paramref name="fallback"/> is null.</summary>
    public int Int(string field, int? fallback, int min = 0)
    {
        // The fallback is returned as it is, without being tested against the minimum.
        if (!_element.TryGetProperty(field, out var value))
            return fallback ?? throw Error(field, "missing");
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 2.5 and for 3000000000, which does not fit an int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Error(field, $"expected a whole number, got {Describe(value)}");
        if (number < min)
            throw Error(field, $"must be {min} or more, got {number}");
        return number;
    }

    public float Float(string field, float fallback, float min = 0f)
    {
        if (!_element.TryGetProperty(field, out var value)) return fallback;
        // The finite test is there because a literal too large for a float, such as 1e39, can
        // parse to infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw Error(field, $"expected a number, got {Describe(value)}");
        // The invariant culture keeps the decimal point in the message whatever the machine's
        // language.
        if (number < min)
            throw Error(field, $"must be {min.ToString(CultureInfo.InvariantCulture)} or more, got {number.ToString(CultureInfo.InvariantCulture)}");
        return number;
    }

    /// <summary>
    /// Case must match exactly, so "Char_0" is refused, whereas Name ignores case.
    /// </summary>
    public Enum_Skin Skin(string field)
    {
        string text = String(field);
        if (!TryParseName(text, ignoreCase: false, out Enum_Skin id))
            throw Error(field, $"\"{text}\" is not a skin id (char_0 to char_19)");
        return id;
    }

    public TEnum Name<TEnum>(string field) where TEnum : struct, Enum
    {
        string text = String(field);
        if (!TryParseName(text, ignoreCase: true, out TEnum value))
            throw Error(field, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
        return value;
    }

    public Color Color(string field)
    {
        string text = String(field);
        // Engine.Color is qualified because the method's own name hides the type here.
        if (!Engine.Color.TryParseHex(text, out var color))
            throw Error(field, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        return color;
    }

    /// <summary>
    /// The list may be empty and its items are unchecked; callers wrap each item and decide whether
    /// none is acceptable.
    /// </summary>
    public JsonElement Array(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array)
            throw Error(field, $"expected a list, got {Describe(value)}");
        return value;
    }

    /// <summary>
    /// Fails only when the key is absent; the kind is left to the caller.
    /// </summary>
    private JsonElement Required(string field) =>
        _element.TryGetProperty(field, out var value) ? value : throw Error(field, "missing");

    // Names only: Enum.TryParse would also take "7" or "1, 2".
    private static bool TryParseName<TEnum>(string text, bool ignoreCase, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        // The first character must be a letter, which turns away "7" and "-1"; the comma test
        // turns away combined names such as "char_1, char_2".
        if (text.Length == 0 || !char.IsLetter(text[0]) || text.Contains(',')) return false;
        return Enum.TryParse(text, ignoreCase, out value) && Enum.IsDefined(value);
    }

    /// <summary>
    /// Words the offending value for messages. Numbers appear exactly as typed in the file, so 1.50
    /// stays "1.50".
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "\"" + value.GetString() + "\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };
}
