using System.Globalization;

namespace RunBrawl.Game.Core;

/// <summary>Multiplier labels: a value to one decimal place in its shortest form ("1", "1.3"), written without allocating.</summary>
public static class DecimalText
{
    /// <summary>Rounds to one decimal as a double (a midpoint goes to the even digit), so 2.2f prints as 2.2.</summary>
    public static double OneDecimal(float value) => Math.Round((double)value, 1, MidpointRounding.ToEven);

    /// <summary>Writes <paramref name="prefix"/> and the value to one decimal; returns the number of characters.</summary>
    public static int Write(Span<char> destination, ReadOnlySpan<char> prefix, float value)
    {
        prefix.CopyTo(destination);
        OneDecimal(value).TryFormat(destination[prefix.Length..], out int n, "0.#", CultureInfo.InvariantCulture);
        return prefix.Length + n;
    }
}
