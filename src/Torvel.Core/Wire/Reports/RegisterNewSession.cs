namespace Torvel.Core.Wire;

/// <summary>The announcement that a player started a game session.</summary>
[WireRecord]
public sealed class RegisterNewSession : BaseReportRequest
{
    [WireKey(1)] public Guid PlayerId;
    [WireKey(2)] public string? PlayerName;
}
