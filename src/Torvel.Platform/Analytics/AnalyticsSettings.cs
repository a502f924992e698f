namespace Torvel.Platform.Analytics;

/// <summary>Settings of the desktop analytics (part of the game configuration).</summary>
public sealed class AnalyticsSettings
{
    /// <summary>Write every record to a JSON-lines file; off unless the player or developer turns it on.</summary>
    public bool WriteFile { get; set; }

    /// <summary>The file, relative to the persistent folder.</summary>
    public string FileName { get; set; } = Path.Combine("analytics", "events.jsonl");
}
