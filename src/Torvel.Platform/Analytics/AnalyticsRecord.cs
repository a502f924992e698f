/*
 * Builds one JSON object from an analytics entry: the four fixed properties first, then the
 * optional value and a nested object of fields, each left out when there is nothing to hold.
 */
using System.Text;
using System.Text.Json;

namespace Torvel.Platform.Analytics;

/// <summary>One thing sent to an analytics service: an event, a design event, a session start, a user id or a dimension.</summary>
public sealed record AnalyticsRecord(DateTime Utc, string Service, string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Fields, float? Value = null)
{
    /// <summary>The record as one line of JSON.</summary>
    public string ToJsonLine()
    {
        using var stream = new MemoryStream();
        // This block must end before the stream is read, because disposing the writer flushes its
        // buffered bytes. The default options add no indentation and line breaks inside strings
        // are escaped, so the result stays on one line.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            // The time is written as given, with no conversion to UTC.
            w.WriteString("utc", Utc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", Service);
            w.WriteString("kind", Kind);
            w.WriteString("name", Name);
            // A value of 0 is still written; NaN or infinity makes WriteNumber throw.
            if (Value is { } v)
            {
                w.WriteNumber("value", v);
            }

            if (Fields.Count > 0)
            {
                w.WriteStartObject("fields");
                foreach (var (key, value) in Fields)
                {
                    switch (value)
                    {
                        case null:
                            w.WriteNull(key);
                            break;
                        case bool b:
                            w.WriteBoolean(key, b);
                            break;
                        case int i:
                            w.WriteNumber(key, i);
                            break;
                        case long l:
                            w.WriteNumber(key, l);
                            break;
                        case float f:
                            w.WriteNumber(key, f);
                            break;
                        case double d:
                            w.WriteNumber(key, d);
                            break;
                        // Other types become invariant-culture text, so a decimal 1.5 is written
                        // as the string "1.5", not as a number.
                        default:
                            w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                            break;
                    }
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
