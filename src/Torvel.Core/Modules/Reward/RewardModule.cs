using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.Reward;

/// <summary>
/// Turns rewarded battle actions into currency: prices each currency of a reward row from its base amount, the premium
/// subscription and the running passive boosters, grants it, and grants event currency at most four times per
/// two-minute window. Also keeps the counters behind the ad doubling of soft currency and the social-login reward.
/// </summary>
/// <remarks>
/// Kept for the backend's replay: <c>TotalTimeInGame</c> grows on every award by the whole seconds since the current
/// event-currency window opened (awards at 0, 30 and 100 seconds into one window add 0, 30 and 100), and it is part of the
/// hashed profile. The event-currency cap does not hold back the soft, hard and experience of the same award.
/// </remarks>
public sealed class RewardModule : SharedLogicModule<RewardModuleState>
{
    /// <summary>Event-currency grants per window.</summary>
    public const int MAX_REWARDS_PER_TIME_UNIT = 4;

    /// <summary>Length of an event-currency window in seconds.</summary>
    public const int SECONDS_IN_TIME_UNIT = 120;

    public const string FinalBlow = "FinalBlow";
    public const string Assist = "Assist";

    /// <summary>Appended to a modifier copy's id by the display pricing; the screens use it as their text key.</summary>
    public const string TierSuffix = "_tier_";

    private const string FbLoginRewardId = "fbLoginReward";
    private const int DefaultFbLoginReward = 10;

#pragma warning disable IDE1006 // Kept as the shared logic names it.
    [Dependency] private SubscribePremiumModule premiumModule = null!;
#pragma warning restore IDE1006
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private PassiveBoosterModule _boostersModule = null!;
#pragma warning disable IDE1006 // Kept as the shared logic names it.
    [Dependency("RewardItems")] private List<RewardItemInfo>? rewardItems = null;
#pragma warning restore IDE1006
    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;

    // A cache in memory only, never stored.
    private SettingsRow? _fbLoginRewardSetting;

    public int SoftReward => State.SoftReward;

    public int EventReward => State.EventReward;

    public long TotalMinutesInGame => State.TotalTimeInGame;

    public bool FacebookHasLogin => State.ReceivedFbLoginReward;

    /// <summary>The social-login reward still to be given: the settings row rounded half to even, 10 without a row.</summary>
    public int? FbLogicReward
    {
        get
        {
            if (State.ReceivedFbLoginReward)
            {
                return null;
            }

            if (_fbLoginRewardSetting is null)
            {
                _fbLoginRewardSetting = _settings?.Find(row => string.Equals(row.id, FbLoginRewardId, StringComparison.Ordinal));
                if (_fbLoginRewardSetting is null)
                {
                    return DefaultFbLoginReward;
                }
            }

            return OrvaneMathf.RoundToInt(_fbLoginRewardSetting.value);
        }
    }

    /// <summary>Prices a reward for display without granting it; a modifier copy's id gets <see cref="TierSuffix"/>.</summary>
    public RewardItemInfo? GetInfoRewardByID(string? rewardID, string? info)
    {
        if (Price(rewardID, info) is not var (reward, additional, _, _, _))
        {
            return null;
        }

        if (additional is null)
        {
            return reward;
        }

        additional.nameID += TierSuffix;
        return additional;
    }

    /// <summary>
    /// One currency of a reward: base × modifier × (premium × row multiplier) in decimals, then the running boosters of
    /// the currency's stat, rounded up. Currencies other than soft, hard and experience price to 0.
    /// </summary>
    public int CalculateRewardCost(RewardItemInfo item, CurrencyType currency, RewardItemInfo? additional)
    {
        ArgumentNullException.ThrowIfNull(item);
        int amount;
        PassiveBoosterStatType stat;
        switch (currency)
        {
            case CurrencyType.SOFT:
                (amount, stat) = (item.softEarning, PassiveBoosterStatType.softBoost);
                break;
            case CurrencyType.HARD:
                (amount, stat) = (item.hardEarning, PassiveBoosterStatType.hardBoost);
                break;
            case CurrencyType.EXPIRIENCE:
                (amount, stat) = (item.expEarning, PassiveBoosterStatType.xpBoost);
                break;
            default:
                return 0;
        }

        var now = CommandTimestamp;
        decimal premium = premiumModule.GetIsActive(now) ? 2 : 1;
        var coeff = premium * DecimalMath.FromSingle(item.multipler);
        var finalBlowMultipler = additional is null ? 1m : DecimalMath.FromSingle(additional.multipler);
        var cost = GetCost(amount, finalBlowMultipler, coeff);
        var boosted = _boostersModule.GetBoostedValue(_boostersModule.GetBoostedStats(now, stat), cost, stat);
        return OrvaneMathf.CeilToInt(boosted);
    }

    /// <summary>Grants an already priced reward, event currency included.</summary>
    internal void GiveReward(RewardItemInfo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        State.SoftReward += reward.softEarning;
        _moneyModule.AddAmount(CurrencyType.SOFT, reward.softEarning);
        _moneyModule.AddAmount(CurrencyType.HARD, reward.hardEarning);
        _moneyModule.AddAmount(CurrencyType.EXPIRIENCE, reward.expEarning);
        AddEventCurrencyForKill(reward);
    }

    /// <summary>Prices and grants one rewarded action; a final blow or assist earns the modifier row's event currency.</summary>
    internal RewardItemInfo? GiveRewardByID(string? rewardID, string? info)
    {
        if (Price(rewardID, info) is not var (reward, additional, soft, hard, exp))
        {
            return null;
        }

        State.SoftReward += soft;
        _moneyModule.AddAmount(CurrencyType.SOFT, soft);
        _moneyModule.AddAmount(CurrencyType.HARD, hard);
        _moneyModule.AddAmount(CurrencyType.EXPIRIENCE, exp);
        var result = additional ?? reward;
        AddEventCurrencyForKill(result);
        return result;
    }

    /// <summary>Grants each pair in order; an unknown id is skipped, and an entry without its info fails the command there.</summary>
    internal void GiveRewardBatch(string[]? rewardID, string[]? info)
    {
        if (rewardID is null)
        {
            return;
        }

        for (var i = 0; i < rewardID.Length; i++)
        {
            if (info is null || i >= info.Length)
            {
                throw new ArgumentException("Reward batch entry " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no info", nameof(info));
            }

            GiveRewardByID(rewardID[i], info[i]);
        }
    }

    internal void GiveDailyReward(CurrencyCostSharedLogic? reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _moneyModule.AddAmount(reward.Type, reward.Cost);
    }

    /// <summary>Grants the soft currency of the battle rewards again, as earned (no premium or booster on top).</summary>
    internal void GiveAdDoubleReward()
    {
        _moneyModule.AddAmount(CurrencyType.SOFT, State.SoftReward);
        State.SoftReward = 0;
    }

    internal void ResetAdReward()
    {
        State.SoftReward = 0;
        State.EventReward = 0;
    }

    internal int? GiveFacebookLoginReward()
    {
        var reward = FbLogicReward;
        if (reward is not > 0)
        {
            return null;
        }

        _moneyModule.AddAmount(CurrencyType.HARD, reward.Value);
        State.ReceivedFbLoginReward = true;
        return reward;
    }

    private static decimal GetCost(decimal cost, decimal finalBlowMultipler, decimal coeff) => cost * finalBlowMultipler * coeff;

    // Steps shared by the grant and the display pricing: the copies with their priced amounts written in.
    private (RewardItemInfo Reward, RewardItemInfo? Additional, int Soft, int Hard, int Exp)? Price(string? rewardID, string? info)
    {
        var row = FindRow(rewardID);
        if (row is null)
        {
            return null;
        }

        var reward = CloneReward(row);
        RewardItemInfo? additional = null;
        if (string.Equals(info, FinalBlow, StringComparison.Ordinal) || string.Equals(info, Assist, StringComparison.Ordinal))
        {
            additional = CloneReward(FindRow(info) ?? throw new InvalidOperationException("Reward row " + info + " not found"));
        }

        var soft = CalculateRewardCost(reward, CurrencyType.SOFT, additional);
        var hard = CalculateRewardCost(reward, CurrencyType.HARD, additional);
        var exp = CalculateRewardCost(reward, CurrencyType.EXPIRIENCE, additional);
        foreach (var copy in additional is null ? [reward] : new[] { reward, additional })
        {
            copy.softEarning = soft;
            copy.hardEarning = hard;
            copy.expEarning = exp;
        }

        return (reward, additional, soft, hard, exp);
    }

    private void AddEventCurrencyForKill(RewardItemInfo reward)
    {
        var now = CommandTimestamp.Ticks;
        if (State.FirstRewardTimestamp == 0)
        {
            State.FirstRewardTimestamp = now;
        }

        var seconds = (now - State.FirstRewardTimestamp) / TimeSpan.TicksPerSecond;
        State.TotalTimeInGame += seconds;
        if (seconds >= SECONDS_IN_TIME_UNIT)
        {
            State.FirstRewardTimestamp = now;
            State.RewardsClaimed = 0;
        }
        else if (State.RewardsClaimed >= MAX_REWARDS_PER_TIME_UNIT)
        {
            return;
        }

        State.RewardsClaimed += 1;
        State.EventReward += reward.eventEarning;
        var premium = premiumModule.GetIsActive(CommandTimestamp) ? 2 : 1;
        _moneyModule.AddAmount(CurrencyType.EVENT_01, reward.eventEarning * premium);
    }

    private RewardItemInfo? FindRow(string? nameID) =>
        rewardItems?.Find(row => string.Equals(row.nameID, nameID, StringComparison.Ordinal));

    private static RewardItemInfo CloneReward(RewardItemInfo row) => new()
    {
        nameID = row.nameID,
        spriteName = row.spriteName,
        softEarning = row.softEarning,
        hardEarning = row.hardEarning,
        expEarning = row.expEarning,
        eventEarning = row.eventEarning,
        isDisplayMultiplayer = row.isDisplayMultiplayer,
        isForOnline = row.isForOnline,
        multipler = row.multipler,
    };
}
