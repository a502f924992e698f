/*
 * Turns the premium-shop definition rows and the offers into two views: flat lists of packs chosen
 * by row type, and packages that gather the rows sharing an offer's sku. Reading instance loads or
 * creates the asset, stores it and runs Build, which fills both views; later reads return the
 * stored asset while it is alive. GetItemByName searches the joined allItems list, while the
 * GetPackage lookups search the packages. When Definitions is not registered, Build still succeeds
 * but leaves the packages and the gold, silver and premium lists empty.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The premium-shop catalogue "PremiumShopData": the currency and premium-time packs and one package per offer, made
/// from the definitions the first time the world asks for it and kept from then on (later definition updates do not
/// reach it).
/// </summary>
public sealed class PremiumShopData : DataAsset
{
    public const string ResourceName = "PremiumShopData";

    private static readonly PerWorld<PremiumShopData> s_instance = new();

    public List<PremiumShopItem> goldShop = [];
    public List<PremiumShopItem> silverShop = [];
    public List<PremiumShopItem> premiumShop = [];

    // Configured lists: nothing builds them.
    public List<PremiumShopItem> planes = [];
    public List<PremiumShopItem> weapons = [];
    public List<PremiumShopItem> materials = [];
    public List<PremiumShopItem> other = [];

    /// <summary>
    /// Filled by BuildUp inside Build, and only when Definitions is registered; Build reads a null
    /// here as no rows and no offers.
    /// </summary>
    [Dependency] private Definitions? _definitions = null;

    private List<PremiumPackagesItem> _packagesList = [];
    private List<PremiumShopItem> _allItems = [];

    /// <summary>The world's catalogue, built on first use; an empty one when the resources hold none.</summary>
    public static PremiumShopData instance
    {
        get
        {
            // The second test uses the asset's own truth value, so a stored asset that no longer
            // counts as alive is loaded and built again.
            if (s_instance.Value is { } built && built)
            {
                return built;
            }

            var asset = Resources.Load<PremiumShopData>(ResourceName) ?? CreateInstance<PremiumShopData>();
            // Stored before Build runs, so a read of instance made during the build gets this same
            // asset instead of starting a second build.
            s_instance.Value = asset;
            asset.Build();
            return asset;
        }
    }

    /// <summary>Every entry: gold, silver, premium, then the configured lists.</summary>
    public List<PremiumShopItem> allItems
    {
        get
        {
            // Joined on first read and then reused, so an entry added to a source list afterwards
            // does not appear here. An empty result is joined again at the next read.
            if (_allItems.Count == 0)
            {
                _allItems = [.. goldShop, .. silverShop, .. premiumShop, .. planes, .. weapons, .. materials, .. other];
            }

            return _allItems;
        }
    }

    public IReadOnlyList<PremiumPackagesItem> Packages => _packagesList;

    /// <summary>
    /// Case-sensitive; when names repeat, the earliest list in the joined order wins, so a gold
    /// entry hides a silver one of the same name. Null when nothing matches.
    /// </summary>
    public PremiumShopItem? GetItemByName(string? name) => allItems.Find(i => string.Equals(i.Name, name, StringComparison.Ordinal));

    /// <summary>The first package whose offer has this pack id, or null.</summary>
    public PremiumPackagesItem? GetPackage(string? packId) =>
        _packagesList.Find(p => p.offer is { } o && string.Equals(o.PackId, packId, StringComparison.Ordinal));

    /// <summary>The first package whose offer has this pack id and store id, or null.</summary>
    public PremiumPackagesItem? GetPackage(string? packId, string? storeId) =>
        _packagesList.Find(p => p.offer is { } o && string.Equals(o.PackId, packId, StringComparison.Ordinal)
            && string.Equals(o.StoreId, storeId, StringComparison.Ordinal));

    private void Build()
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<Definitions>())
        {
            container.BuildUp(this);
        }

        _packagesList = [];
        var rows = _definitions?.TorvelPremiumShopItemDefs ?? [];
        foreach (var offer in _definitions?.Offers ?? [])
        {
            _packagesList.Add(MakePackage(offer, rows));
        }

        // The loaded asset may already carry entries in these three lists; clearing them leaves
        // only those made from rows. The configured lists keep theirs.
        goldShop.Clear();
        silverShop.Clear();
        premiumShop.Clear();
        foreach (var row in rows)
        {
            // Types match by exact case, and rows of other types, such as "ITEM" or "Booster",
            // make no entry here; they only reach packages.
            switch (row.Type)
            {
                case "HARD":
                    goldShop.Add(new PremiumShopItem { Name = row.Id, RewardCategory = PremiumShopCategory.GCPack, CurrencyType = CurrencyType.HARD, ShopType = PremiumShopType.GOLD, Count = row.Amount });
                    break;
                case "SOFT":
                    silverShop.Add(new PremiumShopItem { Name = row.Id, RewardCategory = PremiumShopCategory.CCPack, CurrencyType = CurrencyType.SOFT, ShopType = PremiumShopType.GOLD, Count = row.Amount });
                    break;
                // Count stays 0 for these entries until LoadFromDefinition copies the row's
                // amount.
                case "PREMIUM":
                    premiumShop.Add(new PremiumShopItem { Name = row.Id, RewardCategory = PremiumShopCategory.PremiumSubscription, ShopType = PremiumShopType.PREMIUM });
                    break;
            }
        }

        // Forces the next allItems read to join the new lists; a list joined earlier would still
        // hold the cleared entries.
        _allItems = [];
    }

    /// <summary>
    /// Gathers the rows whose SkuId equals the offer's sku, in row order. An offer without matching
    /// rows still yields a package, with empty lists and 0 premium minutes.
    /// </summary>
    private static PremiumPackagesItem MakePackage(Offer offer, List<TorvelPremiumShopItemDef> rows)
    {
        var package = new PremiumPackagesItem { offer = offer };
        var sku = offer.PackId;
        // The store grants a real-money offer by its store id, so the built-in ones list their rows under it.
        if (offer.currency == CurrencyType.REAL && !rows.Exists(r => string.Equals(r.SkuId, sku, StringComparison.Ordinal)))
        {
            // Used only when no row at all carries the pack id: with PackId "a" and StoreId "b", a
            // single row under "a" keeps the rows under "b" out.
            sku = offer.StoreId;
        }

        // Each flag lets only the first row of its type count: SOFT rows of 100 and then 50 give
        // one entry of 100, since the second fails its guard and matches no other case.
        bool soft = false, hard = false, premium = false;
        var loadout = CV_LodoutData.instance;
        foreach (var row in rows)
        {
            if (!string.Equals(row.SkuId, sku, StringComparison.Ordinal))
            {
                continue;
            }

            switch (row.Type)
            {
                case "SOFT" when !soft:
                    soft = true;
                    package.Currencies.Add(new CurrencyAmountEntry { CurrencyType = CurrencyType.SOFT, Amount = row.Amount, IgnoreFirstPurchaseBonus = row.IgnoreFirstPurchaseBonus });
                    break;
                case "HARD" when !hard:
                    hard = true;
                    package.Currencies.Add(new CurrencyAmountEntry { CurrencyType = CurrencyType.HARD, Amount = row.Amount, IgnoreFirstPurchaseBonus = row.IgnoreFirstPurchaseBonus });
                    break;
                case "PREMIUM" when !premium:
                    premium = true;
                    package.premiumTimeMinutes = row.Amount;
                    break;
                // Items, abilities and boosters have no such guard, so repeated rows add repeated
                // entries. An item id the loadout data cannot resolve is left out, and the row's
                // amount is not used for items.
                case "ITEM":
                    if (loadout?.GetCVItemById(row.ItemId) is { } item)
                    {
                        package.Items.Add(item);
                    }

                    break;
                case "Ability":
                    package.Abilities.Add(new Net.ServerShared.PackageAbilityItem(row.ItemId, row.Amount));
                    break;
                case "Booster":
                    package.Boosters.Add(new OfferItemAmount(row.ItemId, row.Amount));
                    break;
            }
        }

        return package;
    }
}
