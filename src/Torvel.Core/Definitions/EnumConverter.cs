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
