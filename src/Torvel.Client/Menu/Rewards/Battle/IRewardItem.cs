using Torvel.Client.Menu.Shop;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>What the after-battle screens read of a reward item.</summary>
public interface IRewardItem
{
    string? Name { get; }

    /// <summary>The live victim counts of the rewards merged into the item.</summary>
    Dictionary<string, int> PlaneCounts { get; }

    string? TableNameKey { get; }

    bool DisplayMultiplier { get; }

    Sprite? Icon { get; }

    int RewardCount { get; }

    float RewardMultiplier { get; }

    int RewardLevel { get; }

    /// <summary>The live amounts of one reward, one entry per currency.</summary>
    List<CurrencyCost> Earnings { get; }

    /// <summary>The amounts of all the rewards the item stands for: each entry times the count.</summary>
    List<CurrencyCost> TotalEarnings { get; }
}
