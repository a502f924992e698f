using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.Definitions;

/// <summary>
/// Reads an enumeration cell from a member name (case matters), a number, or names joined by commas;
/// an empty text is the enumeration's lowest value.
/// </summary>
public sealed class EnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumCellConverter<>).MakeGenericType(typeToConvert))!;

    /// <summary>Reads a cell of the given enumeration type, boxed.</summary>
    internal static Enum ReadCell(ref Utf8JsonReader reader, Type enumType)
    {
        var text = DefsParser.TokenText(ref reader) ?? throw new JsonException($"A {enumType.Name} cell cannot be null");
        if (text.Length == 0)
        {
            var values = Enum.GetValues(enumType);
            if (values.Length == 0)
            {
                throw new JsonException($"{enumType.Name} has no values");
            }

            // GetValues sorts by the unsigned magnitude; the lowest value is the lowest signed one.
            var lowest = (Enum)values.GetValue(0)!;
            foreach (Enum value in values)
            {
                if (value.CompareTo(lowest) < 0)
                {
                    lowest = value;
                }
            }

            return lowest;
        }

        if (!Enum.TryParse(enumType, text, ignoreCase: false, out var parsed))
        {
            throw new JsonException($"\"{text}\" is not a {enumType.Name}");
        }

        return (Enum)parsed!;
    }

    private sealed class EnumCellConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (T)ReadCell(ref reader, typeof(T));

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
