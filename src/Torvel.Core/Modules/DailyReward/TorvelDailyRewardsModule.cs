using System.Globalization;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>
/// The game's daily-reward track: each day pays a currency, a paid premium subscription adds the premium track's
/// amount of the same day, and nothing is available before the player's first start of the game.
/// The same module runs standalone and as each track of the two-track module.
/// </summary>
public sealed class TorvelDailyRewardsModule : SharedLogicModule<TorvelDailyRewardState>
{
    /// <summary>The synchronised preference counting game starts; the track stays closed below 1.</summary>
    public const string SessionsCountKey = "sessions_count";

    /// <summary>A claim found no day available.</summary>
    public readonly ScheduledAction OnNoRewards;

    /// <summary>A claim was refused: the day that was available.</summary>
    public readonly ScheduledAction<int> OnRewardCantBeClaimed;

    // This track's days: the normal page standalone, the track's own rows inside the two-track module.
    [Dependency] private Dictionary<string, DailyRewardsDef>? _rewards = null;
    [Dependency(TorvelCompositeDailyRewardsModule.DailyRewardsPremium)] private Dictionary<string, TorvelDailyRewardDef>? _premiumBonus = null;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private SubscribePremiumModule _premiumModule = null!;
    [Dependency] private PlayerPrefsModule _prefsModule = null!;

    public TorvelDailyRewardsModule()
    {
        OnNoRewards = new ScheduledAction(ScheduledActionCaller);
        OnRewardCantBeClaimed = new ScheduledAction<int>(ScheduledActionCaller);
    }

    public int LastClaimedDay => State.RewardStreak;

    public long LastClaimedTime => State.LastRewardTime;

    /// <summary>The last day claimed without the premium bonus in this run of the track; later days paid it.</summary>
    public int FirstPremiumSubscriptionDay => State.FirstPremiumSubscriptionDay;

    /// <summary>The day a claim now would get; writes the reset of a broken streak into the state.</summary>
    public int GetAvailableReward()
    {
        if (_prefsModule.GetInt(SessionsCountKey, 0) < 1)
        {
            return 0;
        }

        var day = DailyRewardDays.Available(_rewards?.Count ?? 0, State.LastRewardTime, State.RewardStreak, CommandTimestamp, out var reset);
        if (reset)
        {
            State.RewardStreak = 0;
            State.FirstPremiumSubscriptionDay = 0;
        }

        return day;
    }

    internal void SetLastClaimedDay(int day) => State.RewardStreak = day;

    internal void SetLastClaimedTime(long ticks) => State.LastRewardTime = ticks;

    /// <summary>Claims the available day; the bonus flag has no effect on this track.</summary>
    internal ChestsRewardDef? ClaimRewards(bool withBonus)
    {
        var day = GetAvailableReward();
        if (day == 0)
        {
            OnNoRewards.Schedule();
            return null;
        }

        if (day != State.RewardStreak + 1)
        {
            OnRewardCantBeClaimed.Schedule(day);
            State.RewardStreak = 0;
            return null;
        }

        var reward = GiveRewards(Row(day), 1);
        State.LastRewardTime = CommandTimestamp.Ticks;
        State.RewardStreak = day;
        return reward;
    }

    internal int Refresh() => GetAvailableReward();

    internal void ResetRewards() => State.RewardStreak = 0;

    /// <summary>Pays a day's currency, and the premium bonus when a paid subscription runs; the multiplier is not used here.</summary>
    internal ChestsRewardDef GiveRewards(DailyRewardsDef row, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(row);
        var day = row as TorvelDailyRewardDef
            ?? throw new InvalidOperationException("Daily-reward day " + row.Id + " has no currency and amount");
        _moneyModule.AddAmount(day.CurrenctyType, day.Amount);
        if (_premiumModule.GetIsPremiumDailyBonusActive(CommandTimestamp))
        {
            var bonus = _premiumBonus is not null && _premiumBonus.TryGetValue(day.Id, out var premiumRow)
                ? premiumRow
                : throw new KeyNotFoundException("The premium daily-reward track has no row for day " + day.Id);
            _moneyModule.AddAmount(bonus.CurrenctyType, bonus.Amount);
        }
        else
        {
            State.FirstPremiumSubscriptionDay = int.Parse(day.Id, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        // An empty reward record is the sign of success; the currency is already paid.
        return new ChestsRewardDef();
    }

    private DailyRewardsDef Row(int day) =>
        _rewards is not null && _rewards.TryGetValue(day.ToString(CultureInfo.InvariantCulture), out var row)
            ? row
            : throw new KeyNotFoundException("The daily-reward track has no row for day " + day.ToString(CultureInfo.InvariantCulture));
}
