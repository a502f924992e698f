namespace Torvel.Core.Definitions;

/// <summary>A premium shop row of this game: what one row of a product grants.</summary>
public sealed class TorvelPremiumShopItemDef : PremiumShopItemDef
{
    public string Type = "";
    public int Amount;
    public int EventCurrency;
    public string ItemId = "";
    public bool AvailableByAds;
    public bool IgnoreFirstPurchaseBonus;
    public bool IsEventItem;
}
