/*
 * Converts between DateTime and a text holding a millisecond count in parentheses, always counting
 * from the UTC epoch.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Client.Net.Backend;

/// <summary>Date-times as the log server reads them: "\/Date(milliseconds since 1970)\/".</summary>
public sealed class MicrosoftDateConverter : JsonConverter<DateTime>
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("Date expected");
        // Without an opening parenthesis IndexOf gives -1 and start becomes 0, which the check
        // below rejects.
        var start = text.IndexOf('(', StringComparison.Ordinal) + 1;
        // Searching from start + 1 keeps a leading minus in the number; a later sign begins an
        // offset, which is dropped: "(-5+0200)" gives -5.
        var end = text.IndexOfAny(['+', '-', ')'], start + 1);
        if (start <= 0 || end < 0 || !long.TryParse(text.AsSpan(start, end - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms))
        {
            throw new JsonException("Bad date: " + text);
        }

        return s_epoch.AddMilliseconds(ms);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        // Floor also rounds towards the past before 1970: -0.5 ms becomes -1, where the cast alone
        // would give 0.
        var ms = (long)Math.Floor((value.ToUniversalTime() - s_epoch).TotalMilliseconds);

        // Written raw so the slashes keep their backslashes, as the server expects.
        writer.WriteRawValue("\"\\/Date(" + ms.ToString(CultureInfo.InvariantCulture) + ")\\/\"", skipInputValidation: true);
    }
}
