namespace Torvel.Core.Wire;

/// <summary>Clears the battle totals.</summary>
[WireRecord]
public sealed class RewardModule_ResetAdReward
{
}
