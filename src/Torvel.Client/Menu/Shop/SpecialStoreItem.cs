using System.Numerics;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>An item of a special store, sold for its property price; the printed price is filled by the store.</summary>
public sealed class SpecialStoreItem
{
    /// <summary>The item's id, which is also its property id.</summary>
    public string id = "";

    /// <summary>The tile icon's size.</summary>
    public Vector2 size = new(120, 120);

    /// <summary>The tile icon's anchored position.</summary>
    public Vector2 offset;

    public CurrencyType printedCurrency;

    /// <summary>The price in decimal digits; empty when the item has no price.</summary>
    public string printedCost = "";

    /// <summary>Raised after the item was bought through the store (its tile turns to the bought state).</summary>
    public Action? onItemBought;
}
