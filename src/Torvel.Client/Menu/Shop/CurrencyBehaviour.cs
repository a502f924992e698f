using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The menu's read-only view of the player's balances: one record per currency, each reading the money module when
/// asked. It answers whether a cost can be paid and reports spent currency to the analytics. It survives scene loads.
/// </summary>
public sealed class CurrencyBehaviour : Script
{
    private static readonly PerWorld<CurrencyBehaviour> s_instance = new();

    public List<Currency> Currencies = [];

    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private SubscribePremiumModule? _premiumModule = null;

    /// <summary>The service of this world, the first one created; null when there is none or it was destroyed.</summary>
    public static CurrencyBehaviour? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>False until the service has started.</summary>
    public bool IsInited { get; private set; }

    // Kept as spelled: the shop, reward and offer screens call it by this name.
    /// <summary>The first record of the currency, or null.</summary>
    public Currency? GetCurency(CurrencyType type)
    {
        foreach (var currency in Currencies)
        {
            if (currency.Type == type)
            {
                return currency;
            }
        }

        return null;
    }

    /// <summary>Whether the balance covers the cost; a negative cost, or a currency without a record, cannot be paid.</summary>
    public bool HaveMoneyForCost(CurrencyType type, int cost) => cost >= 0 && GetCurency(type) is { } currency && currency.Value >= cost;

    /// <summary>Reports a spend to the analytics; the command that bought the thing has changed the balance.</summary>
    public void SpendCurrency(CurrencyType type, int amount, string itemId, string source) =>
        AnalyticsEvents.CurrencySpent(type.ToString(), source, itemId, amount, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), AnalyticsHelpers.TotalInGameTime);

    // The tallies below are kept for the screens and developer buttons that call them. Balances move only through
    // commands, so they write nothing.

    /// <summary>Changes no balance.</summary>
    public void SpendCurrency(CurrencyType type, int amount)
    {
        if (GetCurency(type) is { } currency)
        {
            currency.Value -= amount;
        }
    }

    /// <summary>Changes no balance.</summary>
    public void AddCurrencyForAnalytic(CurrencyType type, int amount)
    {
        if (GetCurency(type) is { } currency)
        {
            currency.Value += amount;
        }
    }

    /// <summary>Changes no balance.</summary>
    public static void Add(CurrencyType type, int amount) => FindObjectOfType<CurrencyBehaviour>()?.AddCurrencyForAnalytic(type, amount);

    /// <summary>Changes no balance.</summary>
    public void ClearMoney()
    {
        foreach (var currency in Currencies)
        {
            currency.Value = 0;
        }
    }

    public void AddSoftMoney() => AddCurrencyForAnalytic(CurrencyType.SOFT, 100000);

    public void AddHardMoney() => AddCurrencyForAnalytic(CurrencyType.HARD, 10000);

    public void AddExpMoney() => AddCurrencyForAnalytic(CurrencyType.EXPIRIENCE, 1000000);

    public void AddEventMoney() => AddCurrencyForAnalytic(CurrencyType.EVENT_01, 20000);

    protected override void Awake()
    {
        // The service outlives the scenes that carry one (the menu, the reward tracker's object): a later one would
        // only pile up, one more with every visit of the menu, so it removes itself and the first stays the service.
        if (instance is { } live && live != this)
        {
            Destroy(this);
            return;
        }

        ContainerHolder.BuildUp(this);
        DontDestroyOnLoad(gameObject);
        s_instance.Value = this;
        _ = (_premiumSubscription, _premiumModule);

        // An object configured without records still answers every currency (the reward tracker's, in tests).
        if (Currencies.Count == 0)
        {
            foreach (var type in Enum.GetValues<CurrencyType>())
            {
                Currencies.Add(new Currency { Type = type });
            }
        }
    }

    protected override void Start() => IsInited = true;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
