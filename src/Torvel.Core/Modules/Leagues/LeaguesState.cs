using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Leagues;

/// <summary>League progress: seasons claimed, current and best league.</summary>
[WireRecord]
public sealed class LeaguesState
{
    [WireKey(0)] public List<int>? ClaimedSeasons;
    [WireKey(1)] public int CurrentLeague;
    [WireKey(2)] public int MaxLeague;
}
