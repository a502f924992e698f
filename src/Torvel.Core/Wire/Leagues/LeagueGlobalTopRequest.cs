namespace Torvel.Core.Wire;

/// <summary>The request for the top over all leagues.</summary>
[WireRecord]
public sealed class LeagueGlobalTopRequest
{
    [WireKey(0)] public Guid PlayerId;

    /// <summary>How many entries the list may hold.</summary>
    [WireKey(1)] public int Amount;
}
