namespace Torvel.Core.Wire;

/// <summary>Adds a daily reward's currency.</summary>
[WireRecord]
public sealed class RewardModule_GiveDailyReward
{
    [WireKey(1)] public CurrencyCostSharedLogic? reward;
}
