namespace Torvel.Core.Wire;

/// <summary>Starts the game's standalone track again at day 1.</summary>
[WireRecord]
public sealed class TorvelDailyRewardsModule_ResetRewards
{
}
