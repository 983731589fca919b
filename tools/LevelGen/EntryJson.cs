using System.Globalization;
using System.Text;

namespace RunBrawl.LevelGen;

/// <summary>A value written as it stands (a list of objects, for instance).</summary>
internal sealed record RawJson(string Text);

/// <summary>One level-file entry as JSON text: its template, position and authored values.</summary>
internal static class EntryJson
{
    public static string Entry(string template, (float X, float Y, float Z) p, params (string, object)[] values)
    {
        var sb = new StringBuilder();
        sb.Append($"    {{ \"template\": \"{template}\", \"position\": [{N(p.X)}, {N(p.Y)}, {N(p.Z)}]");
        foreach (var (name, value) in values)
        {
            string text = value switch
            {
                string s => $"\"{s}\"",
                bool b => b ? "true" : "false",
                float f => N(f),
                float[] list => "[" + string.Join(", ", Array.ConvertAll(list, N)) + "]",
                RawJson raw => raw.Text,
                _ => throw new InvalidOperationException(name),
            };
            sb.Append($", \"{name}\": {text}");
        }
        return sb.Append(" }").ToString();
    }

    public static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
