using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Property;

/// <summary>
/// What the player owns: every purchasable thing is a property with a price row, owned when its id is listed or its row
/// makes it free.
/// </summary>
/// <remarks>
/// Kept for parity with the backend's replay: <see cref="BuyProperty"/> does not ask whether the property is owned, so
/// buying an owned (non-free) property charges its price again. The screens ask <see cref="CanBuyProperty"/> first.
/// </remarks>
public sealed class PropertyModule : SharedLogicModule<PropertyModuleState>
{
    /// <summary>A property became owned: its id.</summary>
    public readonly ScheduledAction<string> OnBuyProperty;

    /// <summary>Raised by the screens only; the module never schedules it.</summary>
    public readonly ScheduledAction OnItemSpotted;

    /// <summary>Raised by the screens only; the module never schedules it.</summary>
    public readonly ScheduledAction OnFailedToBuy;

    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency("Property")] private Dictionary<string, PropertyDef>? _propertyDict = null;

    public PropertyModule()
    {
        OnBuyProperty = new ScheduledAction<string>(ScheduledActionCaller);
        OnItemSpotted = new ScheduledAction(ScheduledActionCaller);
        OnFailedToBuy = new ScheduledAction(ScheduledActionCaller);
    }

    /// <summary>Whether the property is free, the id is empty, or the id is in the owned list.</summary>
    public bool IsPropertyOwned(string? propertyId)
    {
        if (string.IsNullOrEmpty(propertyId) || IsFree(propertyId))
        {
            return true;
        }

        return State.OwnedProperty is { } owned && owned.Contains(propertyId, StringComparer.Ordinal);
    }

    /// <summary>The price row, or null for an empty or unknown id.</summary>
    public PropertyDef? GetProperty(string? propertyId) =>
        !string.IsNullOrEmpty(propertyId) && _propertyDict is not null && _propertyDict.TryGetValue(propertyId, out var row) ? row : null;

    /// <summary>True for an empty id, false for an owned property, else whether the balances cover the row; an unknown id throws.</summary>
    public bool CanBuyProperty(string? propertyId)
    {
        if (string.IsNullOrEmpty(propertyId))
        {
            return true;
        }

        return !IsPropertyOwned(propertyId) && CanBuy(Row(propertyId));
    }

    /// <summary>
    /// Checks the first price that is set, hard before soft before event currency before ace tokens; the preferred
    /// currency plays no part.
    /// </summary>
    public bool CanBuy(PropertyDef row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.PriceHard > 0)
        {
            return _moneyModule.Hard >= row.PriceHard;
        }

        if (row.PriceSoft > 0)
        {
            return _moneyModule.Soft >= row.PriceSoft;
        }

        if (row.Event01 > 0)
        {
            return _moneyModule.Event01 >= row.Event01;
        }

        if (row.AceTokens > 0)
        {
            return _moneyModule.AceTokens >= row.AceTokens;
        }

        return true;
    }

    /// <summary>Soft for an empty id, else the row's preferred currency; an unknown id throws.</summary>
    public CurrencyType PrefferedCurrency(string? propertyId) =>
        string.IsNullOrEmpty(propertyId) ? CurrencyType.SOFT : Row(propertyId).PreferedCurrencyType;

    /// <summary>The price in the preferred currency; null for no row and for experience and level prices.</summary>
    public CurrencyState? GetItemCost(PropertyDef? row)
    {
        if (row is null)
        {
            return null;
        }

        return PrefferedCurrency(row.Id) switch
        {
            CurrencyType.SOFT => new CurrencyState(CurrencyType.SOFT, row.PriceSoft),
            CurrencyType.HARD => new CurrencyState(CurrencyType.HARD, row.PriceHard),
            CurrencyType.REAL => new CurrencyState(CurrencyType.REAL, 0),
            CurrencyType.EVENT_01 => new CurrencyState(CurrencyType.EVENT_01, row.Event01),
            CurrencyType.ACE_TOKEN => new CurrencyState(CurrencyType.ACE_TOKEN, row.AceTokens),
            _ => null,
        };
    }

    public CurrencyState? GetItemCost(string? propertyId) => GetItemCost(GetProperty(propertyId));

    /// <summary>The league the property needs, 0 without a row.</summary>
    public int GetItemLeagueLevel(string? propertyId) => GetProperty(propertyId)?.League ?? 0;

    /// <summary>Owns a property once; an owned (or free) one stores nothing and raises nothing.</summary>
    internal void SetPropertyAsOwned(string propertyId)
    {
        if (IsPropertyOwned(propertyId))
        {
            return;
        }

        Owned().Add(propertyId);
        OnBuyProperty.Schedule(propertyId);
    }

    /// <summary>Adds an id from an old save without an event and without the free-property test.</summary>
    internal void AddPropertyFromLegacySave(string propertyId)
    {
        var owned = Owned();
        if (!owned.Contains(propertyId, StringComparer.Ordinal))
        {
            owned.Add(propertyId);
        }
    }

    internal void BuyProperty(string? propertyId)
    {
        var row = GetProperty(propertyId);
        if (row is null)
        {
            return;
        }

        // No ownership test here, for parity with the backend: see the class remarks.
        if (_moneyModule.Buy(row))
        {
            SetPropertyAsOwned(row.Id);
        }
    }

    private bool IsFree(string propertyId) =>
        GetProperty(propertyId) is { } row
        && row.PreferedCurrencyType != CurrencyType.REAL
        && row.PriceSoft == 0 && row.PriceHard == 0 && row.Event01 == 0 && row.AceTokens == 0;

    private PropertyDef Row(string propertyId) =>
        _propertyDict is not null && _propertyDict.TryGetValue(propertyId, out var row)
            ? row
            : throw new KeyNotFoundException("The given key '" + propertyId + "' was not present in the dictionary.");

    // A stored state may come without its list; the first acquisition makes one.
    private List<string> Owned() => State.OwnedProperty ??= [];
}
