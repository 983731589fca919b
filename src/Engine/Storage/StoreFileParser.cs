using System.Text.Json;

namespace RunBrawl.Engine.Storage;

/// <summary>
/// Reads a store file: one JSON object of text values. A file that is not such an object at all is
/// unreadable; a single value that is not text (a number, a bad UTF-8 sequence, a lone surrogate) is
/// dropped on its own and named, so one bad value never costs the other keys.
/// </summary>
internal static class StoreFileParser
{
    /// <summary>Null when the file could be read (maybe with <paramref name="dropped"/> values), else what is wrong with it.</summary>
    public static string? Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, string> into, List<string> dropped)
    {
        // Editors on Windows like to add a BOM; the reader does not accept one.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return $"top level is {document.RootElement.ValueKind}, not an object";
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                ReadOne(property, into, dropped);
            return null;
        }
        catch (JsonException ex)
        {
            return "bad JSON: " + ex.Message;
        }
        catch (InvalidOperationException ex)
        {
            // The reader reports some encoding faults only when the text is decoded.
            return "bad text: " + ex.Message;
        }
    }

    private static void ReadOne(JsonProperty property, Dictionary<string, string> into, List<string> dropped)
    {
        string name;
        try
        {
            name = property.Name;
        }
        catch (InvalidOperationException)
        {
            dropped.Add("a key that is not valid text");
            return;
        }

        if (property.Value.ValueKind != JsonValueKind.String)
        {
            dropped.Add($"\"{name}\" ({property.Value.ValueKind}, not text)");
            return;
        }

        try
        {
            into[name] = property.Value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            dropped.Add($"\"{name}\" (not valid text)");
        }
    }
}
