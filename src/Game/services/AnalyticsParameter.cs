using System.Globalization;

namespace RunBrawl.Game.Services;

/// <summary>One name-value pair of an analytics event: a text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>A text parameter; null is sent as empty text, so an event never fails over a missing value.</summary>
    public AnalyticsParameter(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Text = value ?? "";
    }

    public AnalyticsParameter(string name, long value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Number = value;
        IsNumber = true;
    }

    public string Name { get; }

    /// <summary>The text value; null for a number.</summary>
    public string? Text { get; }

    public long Number { get; }

    public bool IsNumber { get; }

    public override string ToString() =>
        IsNumber ? Name + "=" + Number.ToString(CultureInfo.InvariantCulture) : Name + "=\"" + Text + "\"";
}
