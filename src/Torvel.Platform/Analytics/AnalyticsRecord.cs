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
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("utc", Utc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", Service);
            w.WriteString("kind", Kind);
            w.WriteString("name", Name);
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

/// <summary>Where analytics records go on the desktop.</summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one record.</summary>
    void Write(AnalyticsRecord record);
}

/// <summary>Keeps every record in memory, for tests and the developer screens.</summary>
public sealed class AnalyticsRecorder : IAnalyticsSink
{
    /// <summary>Records in arrival order.</summary>
    public List<AnalyticsRecord> Records { get; } = [];

    /// <summary>Names of the records of one kind, in order.</summary>
    public List<string> Names(string kind) => Records.Where(r => string.Equals(r.Kind, kind, StringComparison.Ordinal)).Select(r => r.Name).ToList();

    /// <inheritdoc />
    public void Write(AnalyticsRecord record) => Records.Add(record);
}

/// <summary>Settings of the desktop analytics (part of the game configuration).</summary>
public sealed class AnalyticsSettings
{
    /// <summary>Write every record to a JSON-lines file; off unless the player or developer turns it on.</summary>
    public bool WriteFile { get; set; }

    /// <summary>The file, relative to the persistent folder.</summary>
    public string FileName { get; set; } = Path.Combine("analytics", "events.jsonl");
}

/// <summary>Appends records as JSON lines to a file in the persistent folder.</summary>
public sealed class JsonLinesAnalyticsFile(string path, Action<string>? log = null) : IAnalyticsSink
{
    private bool _failed;

    /// <summary>The file written to.</summary>
    public string Path { get; } = path;

    /// <summary>The file sink the settings ask for, or null when writing is off.</summary>
    public static JsonLinesAnalyticsFile? FromSettings(AnalyticsSettings settings, string persistentDir, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.WriteFile ? new JsonLinesAnalyticsFile(System.IO.Path.Combine(persistentDir, settings.FileName), log) : null;
    }

    /// <inheritdoc />
    public void Write(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, record.ToJsonLine() + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning, not one per event.
            if (!_failed)
            {
                _failed = true;
                log?.Invoke("Analytics: could not write " + Path + ": " + ex.Message);
            }
        }
    }
}
