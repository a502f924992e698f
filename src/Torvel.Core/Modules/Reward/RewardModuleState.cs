/*
 * Holds the counters the reward module updates as it grants rewards.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Reward;

/// <summary>Battle reward counters.</summary>
[WireRecord]
public sealed class RewardModuleState
{
    [WireKey(0)] public int SoftReward;
    /// <summary>
    /// Ticks at which the current event-currency window opened; 0 before the first.
    /// </summary>
    [WireKey(1)] public long FirstRewardTimestamp;
    [WireKey(2)] public int RewardsClaimed;
    [WireKey(3)] public int EventReward;
    [WireKey(4)] public bool ReceivedFbLoginReward;
    [WireKey(5)] public long TotalTimeInGame;
}
