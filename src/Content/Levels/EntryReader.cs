using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Reads one JSON object of a level file field by field. Every failure names the file, the entry and the
/// field; <see cref="CheckAllRead"/> refuses fields nobody asked for, so a typo is caught. Keys starting
/// with "_" are notes for the author.
/// </summary>
public sealed class EntryReader
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public EntryReader(string file, string entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{file}: {entry} is {Describe(element)}, not an object.");
    }

    public string File { get; }

    /// <summary>Where the object sits in its file ("pieces[4] (Ramp)").</summary>
    public string Entry { get; set; }

    public ContentException Error(string field, string problem) => new($"{File}: {Entry}, field \"{field}\": {problem}.");

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    public string Text(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
            throw Error(field, $"expected a non-empty text, got {Describe(value)}");
        return value.GetString()!;
    }

    public string? OptionalText(string field) => Has(field) ? Text(field) : null;

    /// <summary>A number in [min, max]; required when <paramref name="fallback"/> is null.</summary>
    public float Float(string field, float? fallback, float min, float max)
    {
        if (!TryGet(field, out var value)) return fallback ?? throw Error(field, "missing");
        float number = Number(field, value);
        if (OutOf(number, min, max)) throw Error(field, $"must be between {F(min)} and {F(max)}, got {F(number)}");
        return number;
    }

    public int Int(string field, int fallback, int min, int max)
    {
        if (!TryGet(field, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Error(field, $"expected a whole number, got {Describe(value)}");
        if (number < min || number > max) throw Error(field, $"must be between {min} and {max}, got {number}");
        return number;
    }

    /// <summary>A required whole number in [min, max].</summary>
    public int Int(string field, int min, int max) => Has(field) ? Int(field, 0, min, max) : throw Error(field, "missing");

    public bool Bool(string field, bool fallback)
    {
        if (!TryGet(field, out var value)) return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(field, $"expected true or false, got {Describe(value)}");
        return value.GetBoolean();
    }

    /// <summary>Three numbers, [x, y, z]; required when <paramref name="fallback"/> is null.</summary>
    public Vector3 Vector(string field, Vector3? fallback)
    {
        if (!TryGet(field, out var value)) return fallback ?? throw Error(field, "missing");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw Error(field, $"expected a list of 3 numbers [x, y, z], got {Describe(value)}");
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (var item in value.EnumerateArray()) xyz[i++] = Number(field, item);
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>A list of numbers, each in [min, max]; empty when missing.</summary>
    public float[] FloatList(string field, float min, float max)
    {
        if (!TryGet(field, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list of numbers, got {Describe(value)}");
        var list = new float[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            float number = Number(field, item);
            if (OutOf(number, min, max)) throw Error(field, $"each value must be between {F(min)} and {F(max)}, got {F(number)}");
            list[i++] = number;
        }
        return list;
    }

    /// <summary>An enumeration value by name (case ignored); numbers are refused.</summary>
    public TEnum Name<TEnum>(string field) where TEnum : struct, Enum => ParseName<TEnum>(field, Text(field));

    /// <summary>A list of enumeration names; empty when missing.</summary>
    public TEnum[] NameList<TEnum>(string field) where TEnum : struct, Enum
    {
        if (!TryGet(field, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list of names, got {Describe(value)}");
        var list = new TEnum[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length == 0) throw Error(field, $"expected a name, got {Describe(item)}");
            list[i++] = ParseName<TEnum>(field, item.GetString()!);
        }
        return list;
    }

    private TEnum ParseName<TEnum>(string field, string text) where TEnum : struct, Enum
    {
        if (!char.IsLetter(text[0]) || text.Contains(',') || !Enum.TryParse(text, ignoreCase: true, out TEnum value) || !Enum.IsDefined(value))
            throw Error(field, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
        return value;
    }

    public Color Color(string field, Color fallback)
    {
        if (!Has(field)) return fallback;
        string text = Text(field);
        if (!Engine.Color.TryParseHex(text, out var color)) throw Error(field, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        return color;
    }

    public JsonElement List(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, $"expected a list, got {Describe(value)}");
        return value;
    }

    /// <summary>Fails on the first field that no reader asked for.</summary>
    public void CheckAllRead()
    {
        foreach (JsonProperty property in _element.EnumerateObject())
        {
            if (property.Name.StartsWith('_') || _read.Contains(property.Name)) continue;
            var known = new List<string>(_read);
            known.Sort(StringComparer.Ordinal);
            throw new ContentException($"{File}: {Entry}: unknown field \"{property.Name}\" (this entry takes: {string.Join(", ", known)}).");
        }
    }

    /// <summary>Marks a field as known without reading it (optional fields a template does not need this time).</summary>
    public void Accept(string field) => _read.Add(field);

    private bool TryGet(string field, out JsonElement value)
    {
        _read.Add(field);
        return _element.TryGetProperty(field, out value);
    }

    private JsonElement Required(string field) => TryGet(field, out var value) ? value : throw Error(field, "missing");

    private float Number(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw Error(field, $"expected a number, got {Describe(value)}");
        return number;
    }

    // Limits are often sums of authored values (8.4 - 2 * 0.3), so a value written as the limit must pass.
    private static bool OutOf(float v, float min, float max) => v < min - 1e-4f || v > max + 1e-4f;

    internal static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "\"" + value.GetString() + "\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list of " + value.GetArrayLength(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };
}
