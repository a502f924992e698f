/*
 * Filters the offer rows through a chain of checks and picks the eligible one with the smallest
 * priority. A shop pack request only reads, while a trigger request first tests the global pause,
 * then runs a longer chain and writes the chosen offer's show record and a new pause into State,
 * where the next trigger request finds them. The checks take an optional status, and a null one
 * keeps them silent. Buying stands apart: it takes the price through the money module, then has
 * the premium shop grant the contents.
 */
using System.Globalization;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.Offers;

/// <summary>
/// Special offers: which offer pack the shop shows, which special offer a trigger shows (with per-offer, per-group and
/// global cooldowns and one-time offers, kept in the profile so they hold on every device), and the sale of offers
/// priced in a game currency. Real-money offers are only filtered here; the store side grants them.
/// </summary>
/// <remarks>
/// The trigger choice runs its checks in a fixed order and stops at the first failure; with diagnostics on, each check
/// writes one line to the offer's status, in the texts the offers console has always shown (their spelling included).
/// </remarks>
public sealed class OffersModule : SharedLogicModule<OffersModuleState>
{
    /// <summary>The global pause after a triggered offer, in seconds, when the settings lack it.</summary>
    public const float DefaultOffersCooldown = 900;

    /// <summary>The marker of the second price group in store ids.</summary>
    public const string GroupBPrefix = "group_b_";

    private const string StatusPrefix = "[Special offer status] ";

    /// <summary>
    /// Row order matters: the id lookups take the first match, and equal priorities go to the
    /// earlier row.
    /// </summary>
    [Dependency("SpecialOffer")] private List<Offer>? _offers = null;
    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency] private TorvelPremiumShop _premiumShop = null!;

    /// <summary>Whether the choice writes its diagnostic lines.</summary>
    public bool isLogEnabled;

    // Kept as spelled: the backend's copy of the module hooks it by this name.
    /// <summary>Where the diagnostic lines go; nothing is written while unset.</summary>
    public Action<string>? onLogRecerver;

    /// <summary>The first offer row of this pack id, or null.</summary>
    public Offer? GetOfferById(string? id) => _offers?.Find(row => string.Equals(row.PackId, id, StringComparison.Ordinal));

    /// <summary>The pack for the player's level and price group: the eligible pack with the smallest priority; writes nothing.</summary>
    internal Offer? GetRelevantOfferPack(int level, string? groupPrefix)
    {
        var candidates = new List<Offer>();
        foreach (var offer in Offers())
        {
            // A pack gets no trigger, one-time, money or cooldown check, so repeated calls can
            // return the same pack without touching State.
            if (offer.offerType == OfferType.Pack
                && CheckPriceGroup(offer, groupPrefix, null)
                && CheckAudience(offer, null)
                && CheckLevel(offer, level, null)
                && CheckItems(offer, null))
            {
                candidates.Add(offer);
            }
        }

        return ChooseByPriority(candidates);
    }

    /// <summary>The special offer for a trigger event, or null; a chosen offer's showing is recorded.</summary>
    internal Offer? GetOfferByTrigger(OfferTrigger triggerType, string? triggerArgument, int level, string? groupPrefix)
    {
        var now = CommandTimestamp;
        WriteLog(StatusPrefix + "get offer by trigger " + triggerType.ToString() + "/" + triggerArgument);
        // Positive while the pause runs. With a finish 900 seconds after the last showing, a call
        // 300 seconds later gets 600 and stops; at 900 it gets 0 and goes on. A finish time of 0,
        // before any showing, gives a large negative number.
        var remaining = Seconds(State.cooldownFinishTime - now.Ticks);
        WriteLog(StatusPrefix + "global cooldown: " + Text(remaining));
        if (remaining > 0)
        {
            return null;
        }

        var candidates = new List<Offer>();
        foreach (var offer in Offers())
        {
            if (offer.offerType != OfferType.Offer)
            {
                continue;
            }

            var status = new OfferStatus(offer.PackId);
            // The chain stops at the first failing check, so a rejected offer's status ends with
            // the line that explains why. Reordering the checks changes which reason is logged.
            if (CheckPriceGroup(offer, groupPrefix, status)
                && CheckAudience(offer, status)
                && CheckTrigger(offer, triggerType, triggerArgument, status)
                && CheckLevel(offer, level, status)
                && CheckOneTime(offer, status)
                && CheckMoney(offer, status)
                && CheckCooldown(offer, status)
                && CheckItems(offer, status))
            {
                candidates.Add(offer);
            }

            WriteLog(StatusPrefix + now.ToString(CultureInfo.InvariantCulture) + " id: " + status.offerId + " status:\n" + status.status);
        }

        var chosen = ChooseByPriority(candidates);
        // Recording waits until the whole scan is done, so the winner alone gets a show record;
        // eligible offers that lost on priority get none.
        if (chosen is not null)
        {
            WriteShowTime(chosen);
        }

        return chosen;
    }

    /// <summary>Buys the offer of a store id with its game currency and grants its contents; false changes nothing.</summary>
    internal bool BuyOffer(string? productId)
    {
        var offer = _offers?.Find(row => string.Equals(row.StoreId, productId, StringComparison.Ordinal));
        if (offer is null || offer.currency == CurrencyType.REAL)
        {
            return false;
        }

        // Payment comes before the grant, so a failed payment leaves before anything is handed
        // out.
        if (!_moneyModule.TrySpend(offer.currency, offer.cost))
        {
            return false;
        }

        _premiumShop.ClaimOfferReward(offer.PackId);
        return true;
    }

    /// <summary>Writes, for each triggered offer, the offers that would always be chosen before it.</summary>
    internal void CheckOffersReachability()
    {
        var offers = Offers();
        foreach (var c in offers)
        {
            if (c.offerType != OfferType.Offer)
            {
                continue;
            }

            // Blockers are tested as a player of this row's own price group would see them, so a
            // real-money row of the other group is not reported.
            var prefix = (c.StoreId ?? "").Contains("group_b", StringComparison.Ordinal) ? GroupBPrefix : "";
            // A blocker has an equal or smaller priority, the same trigger, argument and group,
            // the same audience or All, and a level range that covers c's: levels 1 to 20 cover 5
            // to 10, but 6 to 20 do not. One-time offers are left out because they stop competing
            // once shown. Money, cooldowns and owned items are not compared.
            var blockers = offers.FindAll(b => !ReferenceEquals(b, c)
                && b.offerType == OfferType.Offer
                && CheckPriceGroup(b, prefix, null)
                && c.priority >= b.priority
                && (b.audience == OfferAudience.All || b.audience == c.audience)
                && b.triggerType == c.triggerType
                && string.Equals(b.triggerArgument, c.triggerArgument, StringComparison.Ordinal)
                && c.minLvl >= b.minLvl && b.maxLvl >= c.maxLvl
                && !b.isOneTimeOffer
                && string.Equals(b.group, c.group, StringComparison.Ordinal));
            if (blockers.Count == 0)
            {
                continue;
            }

            var text = "<color=green>Can be blocked\npack id: " + c.PackId + " store id: " + c.StoreId + "</color>\n";
            foreach (var b in blockers)
            {
                text += "pack id: " + b.PackId + " store id: " + b.StoreId + "\n";
            }

            WriteLog(text);
        }
    }

    /// <summary>
    /// The group is read from the store id and tested for real-money offers only; one priced in a
    /// game currency passes for both groups. With an empty prefix, an id holding group_b_ fails and
    /// a plain or null id passes; with the prefix group_b_ it is the other way round.
    /// </summary>
    private bool CheckPriceGroup(Offer offer, string? groupPrefix, OfferStatus? status)
    {
        var pass = true;
        if (offer.currency == CurrencyType.REAL)
        {
            var storeId = offer.StoreId ?? "";
            pass = string.IsNullOrEmpty(groupPrefix)
                ? !storeId.Contains(GroupBPrefix, StringComparison.Ordinal)
                : storeId.Contains(groupPrefix, StringComparison.Ordinal);
        }

        Note(status, pass
            ? "<color=green>[AB]</color>, user ab: " + groupPrefix + " sku: " + offer.StoreId
            : "<color=red>[AB]</color>, user ab is: " + groupPrefix + " sku: " + offer.StoreId);
        return pass;
    }

    private bool CheckAudience(Offer offer, OfferStatus? status)
    {
        var purchases = _premiumShop.PurchasesCount;
        // A purchase count of 0 makes a non-payer, 1 or more a payer. An audience value outside
        // the three listed fails, so its offer stays hidden.
        var pass = offer.audience switch
        {
            OfferAudience.All => true,
            OfferAudience.Payers => purchases >= 1,
            OfferAudience.NonPayers => purchases < 1,
            _ => false,
        };
        var counter = " purchases count: " + Text(purchases);
        Note(status, pass
            ? "<color=green>[Audience]</color>, offer audience: " + offer.audience.ToString() + (offer.audience == OfferAudience.All ? "" : counter)
            : "<color=red>[Audience]</color>, offer audience: " + offer.audience.ToString() + counter);
        return pass;
    }

    private bool CheckTrigger(Offer offer, OfferTrigger triggerType, string? triggerArgument, OfferStatus? status)
    {
        if (triggerType != offer.triggerType)
        {
            Note(status, "<color=red>[Trigger]</color> Wrong trigger type, user trigger type: " + triggerType.ToString()
                + " offer trigger type: " + offer.triggerType.ToString());
            return false;
        }

        // A launch ignores both arguments, and a purchase offer without an argument accepts
        // whichever purchase was made. A purchase offer that has an argument goes on to the exact
        // comparison below.
        if (triggerType == OfferTrigger.Launch || (triggerType == OfferTrigger.Purchase && string.IsNullOrEmpty(offer.triggerArgument)))
        {
            Note(status, "<color=green>[Trigger]</color>");
            return true;
        }

        if (!string.Equals(offer.triggerArgument, triggerArgument, StringComparison.Ordinal))
        {
            Note(status, "<color=red>[Trigger]</color> Wrong trigger agrument, user trigger argument: " + triggerArgument
                + " offer argument: " + offer.triggerArgument);
            return false;
        }

        Note(status, "<color=green>[Trigger]</color> Trigger argument is ok");
        return true;
    }

    private bool CheckLevel(Offer offer, int level, OfferStatus? status)
    {
        // Both bounds count: levels 5 to 10 pass at 5 and at 10, and fail at 11.
        var pass = offer.minLvl <= level && level <= offer.maxLvl;
        Note(status, (pass ? "<color=green>[Level]</color>" : "<color=red>[Level]</color>") + ", user level: " + Text(level)
            + " min/max for offer: " + Text(offer.minLvl) + "/" + Text(offer.maxLvl));
        return pass;
    }

    private bool CheckOneTime(Offer offer, OfferStatus? status)
    {
        if (!offer.isOneTimeOffer)
        {
            Note(status, "<color=green>[OneTime]</color>, offer is not one time");
            return true;
        }

        var state = FindState(offer.PackId);
        if (state is null)
        {
            Note(status, "[OneTime] ok, offer was not showed");
            return true;
        }

        // A finish time marks the offer as shown even after that time has passed, so a one-time
        // offer stays out as long as its record exists. WriteShowTime sets it for a cooldown of 0
        // too, which this check relies on.
        if (state.showCooldownFinishTime.HasValue)
        {
            Note(status, "<color=red>[OneTime]</color>, offer was showed");
            return false;
        }

        Note(status, "<color=green>[OneTime]</color>, offer was not showed");
        return true;
    }

    private bool CheckMoney(Offer offer, OfferStatus? status)
    {
        if (offer.currency == CurrencyType.REAL)
        {
            Note(status, "<color=green>[CheckMoney]</color> , real currency");
            return true;
        }

        var amount = _moneyModule.GetAmount(offer.currency);
        // An offer the player cannot pay for is not shown; a balance equal to the cost is enough.
        if (amount >= offer.cost)
        {
            Note(status, "<color=green>[CheckMoney]</color>");
            return true;
        }

        Note(status, "<color=red>[CheckMoney]</color> user have: " + Text(amount) + " of " + offer.currency.ToString()
            + " offer cost is: " + Text(offer.cost));
        return false;
    }

    private bool CheckCooldown(Offer offer, OfferStatus? status)
    {
        // This comes before the group test, so an offer without a cooldown of its own is not held
        // back by its group either.
        if (offer.cooldown <= 0)
        {
            Note(status, "<color=green>[Cooldown]</color>, offer colldown: " + offer.cooldown.ToString(CultureInfo.InvariantCulture));
            return true;
        }

        var now = CommandTimestamp.Ticks;
        // An offer without a group waits only for its own record; no record, or one without a
        // finish time, means no wait.
        if (string.IsNullOrEmpty(offer.group))
        {
            if (FindState(offer.PackId) is { showCooldownFinishTime: { } end } && end > now)
            {
                Note(status, "<color=red>[Cooldown]</color>, offer colldown: " + Text(Seconds(end - now)));
                return false;
            }

            // Also written when the offer was shown and its cooldown has run out: the console has one line for both.
            Note(status, "<color=green>[Cooldown]</color>, havent info about a cooldown and havent group");
            return true;
        }

        // One running cooldown holds back the group: if A was shown with 3600 seconds, B of the
        // same group waits for them too, even when B's own cooldown is 60. The group compared is
        // the one stored in the record at the showing.
        var anyOfGroup = false;
        foreach (var state in States())
        {
            if (!string.Equals(state.group, offer.group, StringComparison.Ordinal))
            {
                continue;
            }

            anyOfGroup = true;
            if (state.showCooldownFinishTime is { } end && end > now)
            {
                Note(status, "<color=red>[Cooldown]</color>, group cooldown: " + Text(Seconds(end - now)) + " on group: " + offer.group);
                return false;
            }
        }

        Note(status, anyOfGroup ? "<color=green>[Cooldown]</color>" : "<color=green>[Cooldown]</color>, havent group, havent individual cooldown");
        return true;
    }

    private bool CheckItems(Offer offer, OfferStatus? status)
    {
        foreach (var id in Ids(offer.itemsMustHave))
        {
            if (!_propertyModule.IsPropertyOwned(id))
            {
                Note(status, "<color=red>[CheckItems]</color>, havent item: " + id);
                return false;
            }
        }

        foreach (var id in Ids(offer.itemsMustHavent))
        {
            if (_propertyModule.IsPropertyOwned(id))
            {
                Note(status, "<color=red>[CheckItems]</color>, have item: " + id);
                return false;
            }
        }

        Note(status, "<color=green>[CheckItems]</color>");
        return true;
    }

    /// <summary>Records a shown triggered offer: its own cooldown from now, and the global pause.</summary>
    private void WriteShowTime(Offer offer)
    {
        if (offer.offerType != OfferType.Offer)
        {
            return;
        }

        var now = CommandTimestamp;
        // A cooldown of 0 gives a finish time equal to now, which delays nothing later but still
        // marks the offer as shown for CheckOneTime.
        var finish = DecimalMath.AddSeconds(now, offer.cooldown).Ticks;
        // The match needs id and group together, so an offer whose group has changed gets a new
        // record and the old one keeps its finish time.
        var state = States().Find(s => string.Equals(s.id, offer.PackId, StringComparison.Ordinal)
            && string.Equals(s.group, offer.group, StringComparison.Ordinal));
        if (state is not null)
        {
            state.showCooldownFinishTime = finish;
        }
        else
        {
            States().Add(new OfferState { id = offer.PackId, showCooldownFinishTime = finish, group = offer.group });
        }

        // The default applies when the list or the row is missing; a row with the value 0 is used
        // as it stands and leaves no pause.
        var pause = _settings?.Find(row => string.Equals(row.id, "offersCooldown", StringComparison.Ordinal))?.value ?? DefaultOffersCooldown;
        State.cooldownFinishTime = DecimalMath.AddSeconds(now, pause).Ticks;
    }

    /// <summary>The smallest priority wins; on equal priority the earlier row stays.</summary>
    private static Offer? ChooseByPriority(List<Offer> candidates)
    {
        Offer? best = null;
        foreach (var offer in candidates)
        {
            if (best is null || offer.priority < best.priority)
            {
                best = offer;
            }
        }

        return best;
    }

    private OfferState? FindState(string? packId) => States().Find(s => string.Equals(s.id, packId, StringComparison.Ordinal));

    /// <summary>
    /// Stores the new list in State when there was none, so a record added through the result is
    /// kept.
    /// </summary>
    private List<OfferState> States() => State.offersState ??= [];

    private List<Offer> Offers() => _offers ?? [];

    private void Note(OfferStatus? status, string line)
    {
        if (isLogEnabled && status is not null)
        {
            status.Append(line);
        }
    }

    private void WriteLog(string text)
    {
        if (isLogEnabled && onLogRecerver is not null)
        {
            onLogRecerver(text);
        }
    }

    /// <summary>
    /// Empty pieces are dropped, so "a,,b" gives a and b, and a null list gives nothing; spaces are
    /// not trimmed and count as part of an id.
    /// </summary>
    private static IEnumerable<string> Ids(string? list) =>
        (list ?? "").Split(',').Where(id => id.Length > 0);

    /// <summary>
    /// Dividing as double keeps part seconds: 5,000,000 ticks give 0.5, still above 0, where
    /// whole-number division would end a pause early.
    /// </summary>
    private static double Seconds(long ticks) => (double)ticks / TimeSpan.TicksPerSecond;

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
