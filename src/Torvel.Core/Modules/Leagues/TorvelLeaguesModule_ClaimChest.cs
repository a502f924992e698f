namespace Torvel.Core.Wire;

/// <summary>Claims a season's reward row of this game.</summary>
[WireRecord]
public sealed class TorvelLeaguesModule_ClaimChest
{
    [WireKey(1)] public SeasonEndInfo? seasonEndInfo;
}
