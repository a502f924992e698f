using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>The reward one tile of the package window shows.</summary>
[Serializable]
public sealed class DailyRewardsReference
{
    public CurrencyType Type = CurrencyType.HARD;

#pragma warning disable IDE1006 // Kept as the design names it.
    public int _count = 50;
#pragma warning restore IDE1006

    public CurrencyCostSharedLogic ToCurrencyCost() => new() { Type = Type, Cost = _count };
}
