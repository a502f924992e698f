namespace Torvel.Client.Menu.Shop;

/// <summary>The kinds of entries of the premium shop.</summary>
public enum PremiumShopCategory
{
    FreeReward = 0,
    GCPack = 1,
    CCPack = 2,
    PremiumPacks = 3,
    Ships = 4,
    // Kept as spelled: the shop's data spells it so.
    DialyReward = 5,
    PremiumSubscription = 6,
}
