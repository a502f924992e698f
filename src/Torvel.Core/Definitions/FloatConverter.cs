using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>Reads a single-precision cell from a number or a numeric text (point as decimal separator); an empty text is 0.</summary>
public sealed class FloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadCell(ref reader);

    internal static float ReadCell(ref Utf8JsonReader reader)
    {
        var text = DefsParser.TokenText(ref reader) ?? throw new JsonException("A number cell cannot be null");
        if (text.Length == 0)
        {
            return 0f;
        }

        if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException($"\"{text}\" is not a number");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
