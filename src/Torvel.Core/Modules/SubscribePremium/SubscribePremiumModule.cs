using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.SubscribePremium;

/// <summary>
/// The premium subscription: when it ends, whether the running one was paid with real money, and the last grant's id.
/// It has no commands; it changes inside the commands of the modules that grant premium time.
/// </summary>
public sealed class SubscribePremiumModule : SharedLogicModule<SubscribePremiumModuleState>
{
    /// <summary>Premium was granted: the whole time left after the grant.</summary>
    public readonly ScheduledAction<TimeSpan> OnPremiumActivated;

    public SubscribePremiumModule() => OnPremiumActivated = new ScheduledAction<TimeSpan>(ScheduledActionCaller);

    /// <summary>When the subscription ends; null when the player never subscribed.</summary>
    public DateTime? PremiumFinishTime => State.PremiumFinishTime == 0 ? null : new DateTime(State.PremiumFinishTime);

    public string? LastPremiumItemID => State.LastPremiumPackID;

    /// <summary>The time left at <paramref name="now"/>; never below zero.</summary>
    public TimeSpan GetDuration(DateTime now)
    {
        if (PremiumFinishTime is not { } finish)
        {
            return TimeSpan.Zero;
        }

        var left = finish - now;
        return left >= TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Premium runs at <paramref name="now"/>; at exactly the finish time it has ended.</summary>
    public bool GetIsActive(DateTime now) => GetDuration(now) > TimeSpan.Zero;

    public bool GetIsPremiumDailyBonusActive(DateTime now) => GetIsActive(now) && State.IsPremiumByRealMoney;

    /// <summary>
    /// Adds minutes to the time left (never to a finish time in the past). A running paid subscription stays paid when
    /// free time is added; a new one takes the flag of its grant.
    /// </summary>
    internal void GivePremiumSubscription(int minutes, bool isForRealMoney, string? itemID)
    {
        var now = CommandTimestamp;
        var left = GetDuration(now);
        State.IsPremiumByRealMoney = left > TimeSpan.Zero ? isForRealMoney || State.IsPremiumByRealMoney : isForRealMoney;
        var total = left + TimeSpan.FromMinutes(minutes);
        State.PremiumFinishTime = (now + total).Ticks;
        if (!string.IsNullOrEmpty(itemID))
        {
            State.LastPremiumPackID = itemID;
        }

        OnPremiumActivated.Schedule(total);
    }

    internal void SetFinishTime(long ticks) => State.PremiumFinishTime = ticks;
}
