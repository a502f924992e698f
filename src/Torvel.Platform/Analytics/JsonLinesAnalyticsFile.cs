namespace Torvel.Platform.Analytics;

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
