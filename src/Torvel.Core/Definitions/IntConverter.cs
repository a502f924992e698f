/*
 * Turns a JSON cell into an int through its text, so bare and quoted numbers share one parse and
 * its JsonException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>Reads a 32-bit integer cell from a number or a numeric text; an empty text is 0.</summary>
public sealed class IntConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadCell(ref reader);

    internal static int ReadCell(ref Utf8JsonReader reader)
    {
        var text = DefsParser.TokenText(ref reader) ?? throw new JsonException("An integer cell cannot be null");
        // Only a zero-length text counts as 0; one made of spaces goes on to the parse and throws.
        if (text.Length == 0)
        {
            return 0;
        }

        // Outer spaces and a leading sign pass, a point or exponent does not: " -7 " gives -7,
        // while 5.0, 1e3 and the overflowing 2147483648 throw, even as bare numbers.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException($"\"{text}\" is not an integer");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
