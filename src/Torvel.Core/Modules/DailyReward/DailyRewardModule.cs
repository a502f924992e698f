using System.Globalization;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>
/// The library's daily-reward track: one claim a day along numbered days; a missed day or the end of the track starts
/// it again at day 1. Its reward hook pays nothing, so its claims always end refused unless a derived track pays.
/// </summary>
public class DailyRewardModule : SharedLogicModule<DailyRewardState>
{
    /// <summary>A claim found no day available.</summary>
    public readonly ScheduledAction OnNoRewards;

    /// <summary>A claim was refused: the day that was available.</summary>
    public readonly ScheduledAction<int> OnRewardCantBeClaimed;

    // Protected, not private: the container fills only the non-private marked fields of a base class.
    [Dependency] protected Dictionary<string, DailyRewardsDef>? _rewards = null;

    public DailyRewardModule()
    {
        OnNoRewards = new ScheduledAction(ScheduledActionCaller);
        OnRewardCantBeClaimed = new ScheduledAction<int>(ScheduledActionCaller);
    }

    public int LastClaimedDay => State.RewardStreak;

    public long LastClaimedTime => State.LastRewardTime;

    /// <summary>The day a claim now would get; writes the reset of a broken streak into the state.</summary>
    public int GetAvailableReward()
    {
        var day = DailyRewardDays.Available(_rewards?.Count ?? 0, State.LastRewardTime, State.RewardStreak, CommandTimestamp, out var reset);
        if (reset)
        {
            Reset();
        }

        return day;
    }

    internal ChestsRewardDef? ClaimRewards(bool withBonus)
    {
        var day = GetAvailableReward();
        if (day == 0)
        {
            OnNoRewards.Schedule();
            return null;
        }

        if (day == State.RewardStreak + 1)
        {
            var row = Row(day);
            if (GiveRewards(row, withBonus ? 2 : 1) is { } reward)
            {
                State.LastRewardTime = CommandTimestamp.Ticks;
                State.RewardStreak = day;
                return reward;
            }
        }

        OnRewardCantBeClaimed.Schedule(day);
        return null;
    }

    internal int Refresh() => GetAvailableReward();

    internal void ResetRewards() => Reset();

    internal void Reset() => State.RewardStreak = 0;

    /// <summary>Pays a day; the library track pays nothing (a game's own track is a module of its own), a derived one may.</summary>
    protected internal virtual ChestsRewardDef? GiveRewards(DailyRewardsDef row, int multiplier) => null;

    private DailyRewardsDef Row(int day) =>
        _rewards is not null && _rewards.TryGetValue(day.ToString(CultureInfo.InvariantCulture), out var row)
            ? row
            : throw new KeyNotFoundException("The daily-reward track has no row for day " + day.ToString(CultureInfo.InvariantCulture));
}
