namespace Torvel.Core.Wire;

/// <summary>The request for the player's division list.</summary>
[WireRecord]
public sealed class LeagueDivisionRanksRequest
{
    [WireKey(0)] public Guid PlayerId;
}
