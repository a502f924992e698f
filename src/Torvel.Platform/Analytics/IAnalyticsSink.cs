namespace Torvel.Platform.Analytics;

/// <summary>Where analytics records go on the desktop.</summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one record.</summary>
    void Write(AnalyticsRecord record);
}
