using System.Text.Json;

namespace RunBrawl.Game.Services;

/// <summary>
/// One remote value as the service returns it. Reading it as a type it does not have throws a
/// <see cref="FormatException"/> that names the key and the value; a key the configuration does not define
/// reads as 0, false or empty text.
/// </summary>
public readonly struct RemoteConfigValue
{
    private readonly JsonElement _value;

    public RemoteConfigValue(string key, JsonElement? value)
    {
        Key = key;
        IsDefined = value.HasValue && value.Value.ValueKind != JsonValueKind.Undefined;
        _value = IsDefined ? value!.Value : default;
    }

    public string Key { get; }

    /// <summary>True when the configuration holds the key.</summary>
    public bool IsDefined { get; }

    public long LongValue
    {
        get
        {
            if (!IsDefined) return 0;
            if (_value.ValueKind == JsonValueKind.Number && _value.TryGetInt64(out long number)) return number;
            throw Wrong("a whole number");
        }
    }

    public bool BooleanValue
    {
        get
        {
            if (!IsDefined) return false;
            return _value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong("true or false"),
            };
        }
    }

    /// <summary>The text, or the JSON text of any other value.</summary>
    public string StringValue => !IsDefined ? "" : _value.ValueKind == JsonValueKind.String ? _value.GetString()! : _value.GetRawText();

    private FormatException Wrong(string expected) =>
        new($"remote value \"{Key}\" is {_value.GetRawText()}, not {expected}");
}
