/*
 * Stores what DailyRewardModule needs to work out the next claimable day.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>Progress on the library's daily-reward track.</summary>
[WireRecord]
public sealed class DailyRewardState
{
    /// <summary>
    /// DateTime ticks; 0 makes day 1 available.
    /// </summary>
    [WireKey(0)] public long LastRewardTime;
    [WireKey(1)] public int RewardStreak;
    [WireKey(2)] public int RewardClaimPrem;
    [WireKey(3)] public int WeekIndex;
}
