namespace Torvel.Core.Wire;

/// <summary>The player's log-in to the league service.</summary>
[WireRecord]
public sealed class LeagueRegisterRequest
{
    [WireKey(0)] public Guid PlayerId;
    [WireKey(1)] public string? Name;
    [WireKey(2)] public string? FacebookId;
}
