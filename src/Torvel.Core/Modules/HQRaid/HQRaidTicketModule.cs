using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>
/// Tickets that let the player enter a headquarters raid: one free ticket after each cooldown, bought tickets at a
/// price that doubles with every purchase in the same raid, and a watched ad that shortens the cooldown.
/// </summary>
public sealed class HQRaidTicketModule : SharedLogicModule<HQRaidTicketModuleState>
{
    private readonly RaidSettings _settingRows = new();

    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;

    /// <summary>Whether the player holds a bought ticket.</summary>
    public bool haveTicket => State.ticketsCount > 0;

    /// <summary>Seconds between free tickets ("raidTicketCooldown", truncated; 10800 without the row).</summary>
    public long ticketCooldown => (long)_settingRows.Get(_settings, "raidTicketCooldown", 10800);

    /// <summary>Seconds one watched ad takes off the cooldown ("raidTicketAdsForceTime", truncated; 1800 without the row).</summary>
    public long ticketAdsForceSeconds => (long)_settingRows.Get(_settings, "raidTicketAdsForceTime", 1800);

    /// <summary>The hard-currency price of the next ticket: base × factor^bought, clamped to base … ceiling, halves to even.</summary>
    public int ticketCost
    {
        get
        {
            var baseCost = _settingRows.Get(_settings, "raidTicketCostHard", 500);
            var factor = OrvaneMathf.Pow(_settingRows.Get(_settings, "raidTicketCostMultiplier", 2), State.boughtTicketsInThisRaid);
            var ceiling = _settingRows.Get(_settings, "raidTicketCostMax", 2000);
            return OrvaneMathf.RoundToInt(OrvaneMathf.Clamp(factor * baseCost, baseCost, ceiling));
        }
    }

    /// <summary>How long until the free ticket is ready at <paramref name="now"/>; zero or negative once it is.</summary>
    public TimeSpan GetFreeTicketCooling(DateTime now) =>
        State.ticketReceivedTime is { } received
            ? TimeSpan.FromSeconds(ticketCooldown) - (now - new DateTime(received))
            : TimeSpan.Zero;

    public bool HaveFreeTicket(DateTime now) => GetFreeTicketCooling(now) <= TimeSpan.Zero;

    /// <summary>Takes the free ticket when it is ready at the command time.</summary>
    internal bool UseFreeTicket()
    {
        if (GetFreeTicketCooling(CommandTimestamp) > TimeSpan.Zero)
        {
            return false;
        }

        State.ticketReceivedTime = CommandTimestamp.Ticks;
        return true;
    }

    /// <summary>Enters a raid: the free ticket when it is ready, otherwise a bought one.</summary>
    internal bool UseTicket()
    {
        if (HaveFreeTicket(CommandTimestamp))
        {
            return UseFreeTicket();
        }

        if (State.ticketsCount >= 1)
        {
            State.ticketsCount--;
            return true;
        }

        return false;
    }

    internal bool BuyTicket()
    {
        if (!_moneyModule.SpendHard(ticketCost))
        {
            return false;
        }

        State.ticketsCount++;
        State.boughtTicketsInThisRaid++;
        return true;
    }

    /// <summary>Brings the free ticket nearer by the ad's seconds; only offered while it cools down.</summary>
    internal void ForceTicketTimeByAds()
    {
        var received = State.ticketReceivedTime
            ?? throw new InvalidOperationException("No free ticket is cooling down: there is no received time to bring forward");
        State.ticketReceivedTime = received - ticketAdsForceSeconds * TimeSpan.TicksPerSecond;
    }

    internal void ResetRaid() => State.boughtTicketsInThisRaid = 0;
}
