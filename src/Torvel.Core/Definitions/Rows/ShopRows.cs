using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>How an offer is shown.</summary>
public enum OfferType
{
    Pack = 0,
    Offer = 1,
}

/// <summary>Which players an offer is for.</summary>
public enum OfferAudience
{
    Payers = 0,
    NonPayers = 1,
    All = 2,
}

/// <summary>A fixed trader exchange of one currency for others.</summary>
public sealed class TraderProduct
{
    public string id = "";
    public CurrencyType Currency;
    public int Cost;
    public int SoftReward;
    public int HardReward;
    /// <summary>Seconds of premium subscription.</summary>
    public int VipReward;
}

/// <summary>A special offer or offer pack.</summary>
public sealed class Offer
{
    public string PackId = "";
    public string StoreId = "";
    public string Name = "";
    public string Description = "";
    public OfferType offerType;
    public OfferAudience audience;
    public bool isOneTimeOffer;
    public CurrencyType currency;
    public int cost;
    public int minLvl;
    public int maxLvl;
    /// <summary>Comma-separated item ids the player must own.</summary>
    public string itemsMustHave = "";
    /// <summary>Comma-separated item ids the player must not own.</summary>
    public string itemsMustHavent = "";
    public string group = "";
    public int priority;
    public OfferTrigger triggerType;
    public string triggerArgument = "";
    /// <summary>Seconds before the offer (or its group) may be shown again.</summary>
    public long cooldown;
    public int discount;
    public int fakeLimit;
}

/// <summary>The price row of a purchasable property.</summary>
public sealed class PropertyDef
{
    public string Id = "";
    public int PriceSoft;
    public int PriceHard;
    public int PriceHardNow;
    public int LevelLock;
    public int Event01;
    public int AceTokens;
    public int League;
    // Kept as spelled: a column of the stored definitions.
    public CurrencyType PreferedCurrencyType;

    /// <summary>The price in the preferred currency, or none for a currency without a price column.</summary>
    // Kept as spelled: named after the column above.
    public int? GetPreferedCost() => PreferedCurrencyType switch
    {
        CurrencyType.SOFT => PriceSoft,
        CurrencyType.HARD => PriceHard,
        CurrencyType.EVENT_01 => Event01,
        CurrencyType.ACE_TOKEN => AceTokens,
        _ => null,
    };
}

/// <summary>A premium shop product row.</summary>
public class PremiumShopItemDef
{
    public string Id = "";
    public string TabId = "";
    public string Name = "";
    public string Description = "";
    public string SkuId = "";
    public string Icon = "";
    public string ClaimGroupId = "";
    public int Discount;
}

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

/// <summary>The chest reward a claim group of the premium shop grants.</summary>
public sealed class PremiumShopClaimDef
{
    public string Tag = "";
    public string ChestRewardId = "";
}

/// <summary>A premium pack description; no table holds it.</summary>
public sealed class PremiumPackDef
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public float DiscountValue;
    public bool IsUnlimited;
}
