namespace Torvel.Core.Wire;

// Command records of the leagues modules: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Claims a season's league box.</summary>
[WireRecord]
public sealed class LeaguesModule_ClaimRewards
{
    [WireKey(1)] public SeasonEndInfo? seasonEndInfo;
}
