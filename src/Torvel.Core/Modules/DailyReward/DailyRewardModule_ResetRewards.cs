namespace Torvel.Core.Wire;

// Command records of the daily-reward tracks: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Starts the library track again at day 1.</summary>
[WireRecord]
public sealed class DailyRewardModule_ResetRewards
{
}
