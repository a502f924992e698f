namespace Torvel.Core.Wire;

/// <summary>The request for the top of the player's league.</summary>
[WireRecord]
public sealed class LeagueTopRequest
{
    [WireKey(0)] public Guid PlayerId;

    /// <summary>How many entries the list may hold.</summary>
    [WireKey(1)] public int Amount;
}
