namespace Torvel.Platform.Analytics;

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
