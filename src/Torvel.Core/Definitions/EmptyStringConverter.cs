using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>Reads a text cell; a JSON null is the empty text and a number or literal its written form.</summary>
public sealed class EmptyStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        DefsParser.TokenText(ref reader) ?? "";

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
