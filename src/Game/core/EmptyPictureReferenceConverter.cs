using System.Text.Json;
using System.Text.Json.Serialization;

namespace RunBrawl.Game.Core;

/// <summary>
/// Writes a picture reference as the empty reference <c>{"instanceID":0}</c> and reads any value back as
/// no picture. The profile's pictures are never read back (the register supplies them), so the save only
/// keeps the shape of a reference.
/// </summary>
public sealed class EmptyPictureReferenceConverter : JsonConverter<string?>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("instanceID", 0);
        writer.WriteEndObject();
    }
}
