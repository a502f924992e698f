using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Money;

/// <summary>
/// The player's currency balances: the one place where currency is spent and added, and the trader's fixed exchanges.
/// </summary>
public sealed class MoneyModule : SharedLogicModule<MoneyModuleState>
{
    public const int DefaultSoft = 2000;
    public const int DefaultHard = 20;

    /// <summary>What the debug money command adds to every currency.</summary>
    public const int MuchMoney = 100000;

    /// <summary>Fired by <see cref="SpendSoft"/>, whether or not the spend succeeded.</summary>
    public readonly ScheduledAction OnSoftChanged;

    /// <summary>Fired by <see cref="SpendHard"/>, whether or not the spend succeeded.</summary>
    public readonly ScheduledAction OnHardChanged;

    /// <summary>A spend failed for lack of funds: the currency and the price asked.</summary>
    public readonly ScheduledAction<CurrencyType, int> OnOutOfMoney;

    /// <summary>A balance changed: the currency and its new balance.</summary>
    public readonly ScheduledAction<CurrencyType, int> OnCurrencyChanged;

    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency] private SubscribePremiumModule _premiumModule = null!;
    [Dependency("Trader")] private List<TraderProduct>? _traderProducts = null;

    public MoneyModule()
    {
        OnSoftChanged = new ScheduledAction(ScheduledActionCaller);
        OnHardChanged = new ScheduledAction(ScheduledActionCaller);
        OnOutOfMoney = new ScheduledAction<CurrencyType, int>(ScheduledActionCaller);
        OnCurrencyChanged = new ScheduledAction<CurrencyType, int>(ScheduledActionCaller);
    }

    public int Soft => GetAmount(CurrencyType.SOFT);

    public int Hard => GetAmount(CurrencyType.HARD);

    public int Exp => GetAmount(CurrencyType.EXPIRIENCE);

    public int Event01 => GetAmount(CurrencyType.EVENT_01);

    public int AceTokens => GetAmount(CurrencyType.ACE_TOKEN);

    public bool FirstPurchaseBonusUsed => State.FirstPurchaseBonusUsed;

    /// <summary>A new player holds 2000 soft and 20 hard currency, in that entry order.</summary>
    public override void MakeDefaultState()
    {
        State = new MoneyModuleState();
        SetAmount(CurrencyType.SOFT, DefaultSoft);
        SetAmount(CurrencyType.HARD, DefaultHard);
    }

    /// <summary>The balance of a currency; 0 for a currency that never had one.</summary>
    public int GetAmount(CurrencyType currency) => Find(currency)?.Amount ?? 0;

    /// <summary>Whether the trader row exists and the player holds at least its cost in a currency they have held before.</summary>
    public bool CanTradeCurrency(string? id)
    {
        var row = GetTraderProduct(id);
        return row is not null && Find(row.Currency) is { } entry && entry.Amount >= row.Cost;
    }

    /// <summary>The first trader row with this id, or null.</summary>
    public TraderProduct? GetTraderProduct(string? id)
    {
        if (_traderProducts is null)
        {
            return null;
        }

        foreach (var row in _traderProducts)
        {
            if (string.Equals(row.id, id, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Spends a price if the balance covers it; a price of 0 or less always succeeds.</summary>
    internal bool TrySpend(CurrencyType currency, int price)
    {
        // A currency without an entry spends from a detached zero entry: a successful spend is not stored.
        var entry = Find(currency) ?? new CurrencyState(currency, 0);
        if (price - entry.Amount > 0)
        {
            OnOutOfMoney.Schedule(currency, price);
            return false;
        }

        entry.Amount -= price;
        OnCurrencyChanged.Schedule(currency, entry.Amount);
        return true;
    }

    internal bool SpendSoft(int amount)
    {
        var spent = TrySpend(CurrencyType.SOFT, amount);
        // Scheduled even after a failed spend: the balance screens refresh either way.
        OnSoftChanged.Schedule();
        return spent;
    }

    internal bool SpendHard(int amount)
    {
        var spent = TrySpend(CurrencyType.HARD, amount);
        OnHardChanged.Schedule();
        return spent;
    }

    internal bool SpendAceTokens(int amount) => TrySpend(CurrencyType.ACE_TOKEN, amount);

    /// <summary>Adds to a balance without any check (a negative amount lowers it, even below 0).</summary>
    internal void AddAmount(CurrencyType currency, int amount)
    {
        var entry = Find(currency);
        if (entry is null)
        {
            entry = new CurrencyState(currency, 0);
            Entries().Add(entry);
        }

        entry.Amount += amount;
        OnCurrencyChanged.Schedule(currency, entry.Amount);
    }

    /// <summary>Sets a balance, appending an entry for a new currency; no event (default state and legacy import).</summary>
    internal void SetAmount(CurrencyType currency, int amount)
    {
        if (Find(currency) is { } entry)
        {
            entry.Amount = amount;
        }
        else
        {
            Entries().Add(new CurrencyState(currency, amount));
        }
    }

    /// <summary>
    /// Pays for a property in its preferred currency. A real-money price cannot be paid here; experience and level
    /// prices are not charged. The failure action is not used.
    /// </summary>
    internal bool Buy(PropertyDef property, Action? onFailure = null)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (property.PreferedCurrencyType == CurrencyType.REAL)
        {
            return false;
        }

        var cost = _propertyModule.GetItemCost(property);
        return cost is null || TrySpend(cost.CurrencyType, cost.Amount);
    }

    internal void SetFirstPuchaseBonusUsed() => State.FirstPurchaseBonusUsed = true;

    internal void GiveMoney(int hard, int soft, int exp)
    {
        if (!SharedLogicSettings.IsDebug)
        {
            return;
        }

        AddAmount(CurrencyType.EXPIRIENCE, exp);
        AddAmount(CurrencyType.SOFT, soft);
        AddAmount(CurrencyType.HARD, hard);
    }

    internal void GiveMuchMoney()
    {
        if (!SharedLogicSettings.IsDebug)
        {
            return;
        }

        AddAmount(CurrencyType.REAL, MuchMoney);
        AddAmount(CurrencyType.ACE_TOKEN, MuchMoney);
        AddAmount(CurrencyType.EVENT_01, MuchMoney);
        AddAmount(CurrencyType.EXPIRIENCE, MuchMoney);
        AddAmount(CurrencyType.SOFT, MuchMoney);
        AddAmount(CurrencyType.HARD, MuchMoney);
        AddAmount(CurrencyType.LEVEL, MuchMoney);
    }

    internal void ResetEventCurrency()
    {
        if (Find(CurrencyType.EVENT_01) is { } entry)
        {
            entry.Amount = 0;
            OnCurrencyChanged.Schedule(CurrencyType.EVENT_01, 0);
        }
    }

    internal bool TradeCurrency(string? id)
    {
        var row = GetTraderProduct(id);
        if (row is null || !TrySpend(row.Currency, row.Cost))
        {
            return false;
        }

        if (row.SoftReward > 0)
        {
            AddAmount(CurrencyType.SOFT, row.SoftReward);
        }

        if (row.HardReward > 0)
        {
            AddAmount(CurrencyType.HARD, row.HardReward);
        }

        if (row.VipReward > 0)
        {
            // Seconds to minutes in single precision, halves to even: 150 s gives 2 minutes, 30 s gives none.
            var minutes = OrvaneMathf.RoundToInt(row.VipReward / 60f);
            _premiumModule.GivePremiumSubscription(minutes, true, row.id);
        }

        return true;
    }

    private CurrencyState? Find(CurrencyType currency)
    {
        if (State.CurrencyStates is not { } entries)
        {
            return null;
        }

        foreach (var entry in entries)
        {
            if (entry.CurrencyType == currency)
            {
                return entry;
            }
        }

        return null;
    }

    // A stored state may come without its list; the first new balance makes one.
    private List<CurrencyState> Entries() => State.CurrencyStates ??= [];
}
