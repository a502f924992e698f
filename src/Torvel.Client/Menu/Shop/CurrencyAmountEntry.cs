using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>An amount of a currency inside an offer or a package.</summary>
public sealed class CurrencyAmountEntry
{
    public CurrencyType CurrencyType;

    public int Amount;

    /// <summary>Copied from the definition that produced the entry.</summary>
    public bool IgnoreFirstPurchaseBonus;
}
