using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Client.Chat.Common;

/// <summary>
/// The chat's JSON: fields in declaration order, defaults left out, enums as numbers, times as ISO 8601 with trimmed
/// fractions, bytes as Base64, every character but quotes, backslashes and controls written as it is.
/// </summary>
public static class ChatJson
{
    public static readonly JsonSerializerOptions Options = Make(omitDefaults: true);

    /// <summary>Every field written: for dumps in logs.</summary>
    public static readonly JsonSerializerOptions Plain = Make(omitDefaults: false);

    public static string Encode(ChatProtocol packet) => JsonSerializer.Serialize(packet, Options);

    public static ChatProtocol? Decode(string json) => JsonSerializer.Deserialize<ChatProtocol>(json, Options);

    private static JsonSerializerOptions Make(bool omitDefaults)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            DefaultIgnoreCondition = omitDefaults ? JsonIgnoreCondition.WhenWritingDefault : JsonIgnoreCondition.Never,
            Encoder = MinimalJsonEncoder.Instance,
            WriteIndented = false,
        };
        options.Converters.Add(new ChatTimeConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>"yyyy-MM-ddTHH:mm:ss", up to seven fraction digits without trailing zeros, "Z" for UTC.</summary>
    internal sealed class ChatTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString() ?? throw new JsonException("A time must be text.");
            if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
            {
                throw new JsonException("Not a time: " + text);
            }

            // A time with an offset is kept as the UTC moment it names.
            return time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            if (value.Kind == DateTimeKind.Local)
            {
                value = value.ToUniversalTime();
            }

            Span<char> buffer = stackalloc char[28];
            value.TryFormat(buffer, out var written, "yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture);
            var fraction = (int)(value.Ticks % TimeSpan.TicksPerSecond);
            if (fraction != 0)
            {
                buffer[written++] = '.';
                fraction.TryFormat(buffer[written..], out var digits, "0000000", CultureInfo.InvariantCulture);
                written += digits;
                while (buffer[written - 1] == '0')
                {
                    written--;
                }
            }

            if (value.Kind == DateTimeKind.Utc)
            {
                buffer[written++] = 'Z';
            }

            writer.WriteStringValue(buffer[..written]);
        }
    }
}
