namespace Torvel.Core.Wire;

/// <summary>Works out the game's standalone track's available day.</summary>
[WireRecord]
public sealed class TorvelDailyRewardsModule_Refresh
{
}
