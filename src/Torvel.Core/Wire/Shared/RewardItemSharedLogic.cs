namespace Torvel.Core.Wire;

/// <summary>
/// A reward item as the shared logic sees it, filled from the reward screens. Element 1 is always nil: the count is not
/// part of the wire form and reads back as 0. The multiplier travels as invariant decimal text that keeps its scale.
/// </summary>
[WireRecord]
public sealed class RewardItemSharedLogic
{
    [WireKey(0)] public string? Name;

    public int RewardCount;

    [WireKey(2)] public List<CurrencyCostSharedLogic>? EarningMoney = [];
    [WireKey(3)] public bool DisplayMultiplayer;
    [WireKey(4)] public decimal RewardMultiplayer = 1;
    [WireKey(5)] public int RewardLevel;
}
