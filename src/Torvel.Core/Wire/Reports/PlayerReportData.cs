namespace Torvel.Core.Wire;

/// <summary>A report about a player.</summary>
[WireRecord]
public sealed class PlayerReportData : BaseReportRequest
{
    /// <summary>The reporting player; a fresh random id for a report the game made itself.</summary>
    [WireKey(1)] public Guid Sender;

    [WireKey(2)] public Guid Reported;

    /// <summary>The kind of report.</summary>
    [WireKey(3)] public string? Type;

    /// <summary>The reporter's text.</summary>
    [WireKey(4)] public string? Description;

    /// <summary>True when the game itself made the report.</summary>
    [WireKey(5)] public bool ReportedBySystem;

    /// <summary>The client leaves it at the zero date-time, marked UTC so the report's bytes do not depend on the device's zone.</summary>
    [WireKey(6)] public DateTime Timestamp = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>The reported player's game situation as the reporting side describes it.</summary>
    [WireKey(7)] public string? GamePayload;
}
