using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>An item of a special store, sold for its property price; the printed price is filled by the store.</summary>
public sealed class SpecialStoreItem
{
    /// <summary>The item's id, which is also its property id.</summary>
    public string id = "";

    public CurrencyType printedCurrency;

    /// <summary>The price in decimal digits; empty when the item has no price.</summary>
    public string printedCost = "";

    /// <summary>Run after the item was bought (the store widget shows its bought state).</summary>
    public Action? onItemBought;
}
