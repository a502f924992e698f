/*
 * Holds one balance entry, which MoneyModule finds by currency and changes in place.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Money;

/// <summary>One currency's amount.</summary>
[WireRecord]
public sealed class CurrencyState
{
    [WireKey(0)] public CurrencyType CurrencyType;
    /// <summary>
    /// Can drop below zero, because MoneyModule.AddAmount accepts negative amounts.
    /// </summary>
    [WireKey(1)] public int Amount;

    public CurrencyState()
    {
    }

    public CurrencyState(CurrencyType currencyType, int amount)
    {
        CurrencyType = currencyType;
        Amount = amount;
    }
}
