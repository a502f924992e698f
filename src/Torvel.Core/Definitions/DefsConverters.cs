using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>Reads a 32-bit integer cell from a number or a numeric text; an empty text is 0.</summary>
public sealed class IntConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = DefsParser.TokenText(ref reader) ?? throw new JsonException("An integer cell cannot be null");
        if (text.Length == 0)
        {
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException($"\"{text}\" is not an integer");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>Reads a single-precision cell from a number or a numeric text (point as decimal separator); an empty text is 0.</summary>
public sealed class FloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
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

/// <summary>
/// Reads an enumeration cell from a member name (case matters), a number, or names joined by commas;
/// an empty text is the enumeration's lowest value.
/// </summary>
public sealed class EnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumCellConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class EnumCellConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = DefsParser.TokenText(ref reader) ?? throw new JsonException($"A {typeof(T).Name} cell cannot be null");
            if (text.Length == 0)
            {
                var values = Enum.GetValues<T>();
                if (values.Length == 0)
                {
                    throw new JsonException($"{typeof(T).Name} has no values");
                }

                // GetValues sorts by the unsigned magnitude; the first value is the lowest signed one.
                return values.Min();
            }

            if (!Enum.TryParse<T>(text, ignoreCase: false, out var value))
            {
                throw new JsonException($"\"{text}\" is not a {typeof(T).Name}");
            }

            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}

/// <summary>Reads a text cell; a JSON null is the empty text and a number or literal its written form.</summary>
public sealed class EmptyStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        DefsParser.TokenText(ref reader) ?? "";

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
