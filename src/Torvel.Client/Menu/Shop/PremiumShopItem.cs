using Torvel.Core.Di;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>How a premium-shop entry is paid for: free, for an advert, or (2) not offered for adverts.</summary>
public enum RewardPriceKind
{
    Free = 0,
    ByAds = 1,
}

/// <summary>Which shop list an entry belongs to; written by the catalogue, read by no screen.</summary>
public enum PremiumShopType
{
    GOLD = 0,
    SILVER = 1,
    PREMIUM = 2,
    PLANES = 3,
    WEAPONS = 4,
    MATERIALS = 5,
    OTHER = 6,
}

/// <summary>One entry of the premium-shop catalogue: a currency or premium-time pack named after its definition row.</summary>
public sealed class PremiumShopItem
{
    /// <summary>The price kind of an entry whose row is not offered for adverts.</summary>
    public const RewardPriceKind NotByAds = (RewardPriceKind)2;

    public string Name = string.Empty;
    public PremiumShopCategory RewardCategory;
    public CurrencyType CurrencyType;
    public PremiumShopType ShopType;
    public RewardPriceKind RewardPrice = RewardPriceKind.ByAds;
    public int eventCurrencyBonus;
    public int Count;
    public bool IgnoreFirstPurchaseBonus;

    [Dependency] private TorvelPremiumShop? _premiumShop = null;

    /// <summary>Refreshes the entry from its row in the premium-shop module; an entry without a row keeps its values.</summary>
    public void LoadFromDefinition()
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<TorvelPremiumShop>())
        {
            container.BuildUp(this);
        }

        if (_premiumShop?.GetItemDef(Name) is not { } def)
        {
            return;
        }

        Count = def.Amount;
        eventCurrencyBonus = def.EventCurrency;
        RewardPrice = def.AvailableByAds ? RewardPriceKind.ByAds : NotByAds;
        IgnoreFirstPurchaseBonus = def.IgnoreFirstPurchaseBonus;
    }
}
