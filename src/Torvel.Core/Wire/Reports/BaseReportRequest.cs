namespace Torvel.Core.Wire;

/// <summary>A request of the backend's player-report module; always serialized as this base type so the bytes carry the case.</summary>
public abstract class BaseReportRequest
{
}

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

/// <summary>The announcement that a player started a game session.</summary>
[WireRecord]
public sealed class RegisterNewSession : BaseReportRequest
{
    [WireKey(1)] public Guid PlayerId;
    [WireKey(2)] public string? PlayerName;
}
