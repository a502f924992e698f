using Torvel.Core.Modules.Composite;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>The game's two daily-reward tracks, normal and premium, each a daily-rewards module of its own.</summary>
public sealed class TorvelCompositeDailyRewardsModule : CompositeModule<TorvelDailyRewardsModule>
{
    public const string DailyRewards = "DailyRewards";
    public const string DailyRewardsPremium = "DailyRewardsPremium";

    protected override string[] GetModuleNames() => [DailyRewards, DailyRewardsPremium];
}
