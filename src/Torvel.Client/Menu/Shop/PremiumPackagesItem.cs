using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.ServerShared;
using Torvel.Core.Definitions;

namespace Torvel.Client.Menu.Shop;

/// <summary>One offer's package as the offer screens show it: the offer row and what buying it gives.</summary>
public sealed class PremiumPackagesItem
{
    public Offer? offer;
    public List<CurrencyAmountEntry> Currencies = [];
    public int premiumTimeMinutes;
    public List<CV_Item> Items = [];

    /// <summary>Aircraft shown apart from <see cref="Items"/>; the catalogue leaves it empty.</summary>
    public List<CV_Item> Ships = [];
    public List<OfferItemAmount> Boosters = [];
    public List<PackageAbilityItem> Abilities = [];
}
