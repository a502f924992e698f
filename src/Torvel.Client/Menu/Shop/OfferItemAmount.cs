namespace Torvel.Client.Menu.Shop;

/// <summary>A passive booster pack in a package, and how many of it.</summary>
public sealed class OfferItemAmount(string itemId, int amount)
{
    /// <summary>The booster pack's id.</summary>
    public string ItemId { get; set; } = itemId;

    public int Amount { get; set; } = amount;
}
