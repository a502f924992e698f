/*
 * Keeps the claim progress that TorvelDailyRewardsModule reads and updates.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>Progress on one daily-reward track.</summary>
[WireRecord]
public sealed class TorvelDailyRewardState
{
    [WireKey(0)] public long LastRewardTime;
    [WireKey(1)] public int RewardStreak;
    /// <summary>
    /// A lapsed or completed streak zeroes this; ResetRewards does not.
    /// </summary>
    [WireKey(2)] public int FirstPremiumSubscriptionDay;
}
