/*
 * Checks the catalogue that PremiumShopData builds from offers and shop rows, and how a single
 * shop item refreshes itself from its definition. The constructor registers an empty Definitions
 * and puts one aircraft in the loadout. Each catalogue test fills the tables first and only then
 * reads PremiumShopData.instance, because the catalogue is built once and does not see later
 * changes. The last test works against the shop module of the fixture's logic instead of these
 * tables.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The premium-shop catalogue: packages per offer, the currency and premium lists, and the lookups.</summary>
public sealed class PremiumShopDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so container, definitions and loadout start
    /// fresh every time.
    /// </summary>
    private readonly MenuFixture _menu = new();
    private readonly Definitions _defs = new();

    public PremiumShopDataTests()
    {
        // Registered while still empty. The tests fill this same object through _defs later, so it
        // must stay the registered instance.
        _menu.Container.RegisterInstance(_defs);
        // Only plane_kestrel exists in the loadout, so an ITEM row naming it resolves, while the
        // row for plane_missing is left out of the package.
        var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        var item = new GameObject("plane_kestrel").AddComponent<CV_Item>();
        item._dBidx = "plane_kestrel";
        loadout.Items.Add(item.gameObject);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The currency defaults to HARD, which makes an offer one for game currency unless a test
    /// passes REAL.
    /// </summary>
    private static Offer Offer(string packId, string storeId, CurrencyType currency = CurrencyType.HARD) =>
        new() { PackId = packId, StoreId = storeId, Name = packId, currency = currency, offerType = OfferType.Offer };

    /// <summary>
    /// The sku ties a row to a pack, while the id becomes the item's name in the shop lists.
    /// </summary>
    private static TorvelPremiumShopItemDef Row(string id, string sku, string type, int amount, string itemId = "", bool ignoreBonus = false) =>
        new() { Id = id, SkuId = sku, Type = type, Amount = amount, ItemId = itemId, IgnoreFirstPurchaseBonus = ignoreBonus };

    [Fact]
    public void APackageTakesTheFirstOfEachCurrencyAndPremiumRowAndEveryItemAbilityAndBooster()
    {
        _defs.Offers = [Offer("pack_a", "pack_a")];
        // soft_2, prem_2 and lower come after a row that already filled their kind, so 999 and 7
        // must appear nowhere. The row for pack_b must stay out as well.
        _defs.TorvelPremiumShopItemDefs =
        [
            Row("soft_1", "pack_a", "SOFT", 100, ignoreBonus: true),
            Row("soft_2", "pack_a", "SOFT", 999),
            Row("hard_1", "pack_a", "HARD", 50),
            Row("prem_1", "pack_a", "PREMIUM", 90),
            Row("prem_2", "pack_a", "PREMIUM", 999),
            Row("plane", "pack_a", "ITEM", 1, "plane_kestrel"),
            Row("unknown", "pack_a", "ITEM", 1, "plane_missing"),
            Row("repair", "pack_a", "Ability", 3, "ability_repair_small"),
            Row("boost_1", "pack_a", "Booster", 2, "booster_xp"),
            Row("boost_2", "pack_a", "Booster", 4, "booster_soft"),
            Row("lower", "pack_a", "soft", 7),
            Row("other", "pack_b", "HARD", 5),
        ];

        var package = PremiumShopData.instance.GetPackage("pack_a")!;

        // The bonus flag travels with the row that was taken: true from soft_1, false from hard_1.
        Assert.Equal(new[] { (CurrencyType.SOFT, 100, true), (CurrencyType.HARD, 50, false) },
            package.Currencies.Select(c => (c.CurrencyType, c.Amount, c.IgnoreFirstPurchaseBonus)));
        Assert.Equal(90, package.premiumTimeMinutes);
        Assert.Equal(new[] { "plane_kestrel" }, package.Items.Select(i => i.itemId()));
        Assert.Empty(package.Ships);
        Assert.Equal(new[] { ("ability_repair_small", 3) }, package.Abilities.Select(a => (a.ItemId, a.Amount)));
        // Boosters are not cut to the first one: both stay, in row order, each with its own
        // amount.
        Assert.Equal(new[] { ("booster_xp", 2), ("booster_soft", 4) }, package.Boosters.Select(b => (b.ItemId, b.Amount)));
    }

    [Fact]
    public void ARealMoneyOfferWithoutRowsOfItsPackTakesTheRowsOfItsStoreId()
    {
        // Neither pack id has rows but both store ids do, so the offer's currency decides. The
        // REAL offer falls back to store_welcome and gets the 150.
        _defs.Offers = [Offer("welcome", "store_welcome", CurrencyType.REAL), Offer("level", "store_level")];
        _defs.TorvelPremiumShopItemDefs = [Row("gold", "store_welcome", "HARD", 150), Row("coins", "store_level", "SOFT", 10)];

        var data = PremiumShopData.instance;

        Assert.Equal(150, Assert.Single(data.GetPackage("welcome")!.Currencies).Amount);
        // An offer for game currency is granted by its pack id, so only those rows belong to it.
        Assert.Empty(data.GetPackage("level")!.Currencies);
    }

    [Fact]
    public void TheCurrencyAndPremiumListsFollowTheRowsAndAHardRowAlsoFillsItsPackage()
    {
        // Only hard_pack has an offer. The other rows still reach the shop lists, so those lists
        // do not depend on offers.
        _defs.Offers = [Offer("hard_pack", "hard_pack")];
        _defs.TorvelPremiumShopItemDefs =
        [
            Row("gold_100", "hard_pack", "HARD", 100),
            Row("coins_500", "coins", "SOFT", 500),
            Row("gold_900", "big", "HARD", 900),
            Row("week", "week", "PREMIUM", 10080),
        ];

        var data = PremiumShopData.instance;

        Assert.Equal(new[] { ("gold_100", 100), ("gold_900", 900) }, data.goldShop.Select(i => (i.Name, i.Count)));
        // Gold and coin items share the shop type GOLD, so the reward category and the currency
        // are what tell them apart.
        Assert.All(data.goldShop, i => Assert.Equal((PremiumShopCategory.GCPack, CurrencyType.HARD, PremiumShopType.GOLD, RewardPriceKind.ByAds), (i.RewardCategory, i.CurrencyType, i.ShopType, i.RewardPrice)));
        var coins = Assert.Single(data.silverShop);
        Assert.Equal(("coins_500", 500, PremiumShopCategory.CCPack, CurrencyType.SOFT, PremiumShopType.GOLD), (coins.Name, coins.Count, coins.RewardCategory, coins.CurrencyType, coins.ShopType));
        var week = Assert.Single(data.premiumShop);
        Assert.Equal(("week", PremiumShopCategory.PremiumSubscription, PremiumShopType.PREMIUM), (week.Name, week.RewardCategory, week.ShopType));
        Assert.Equal(100, Assert.Single(data.GetPackage("hard_pack")!.Currencies).Amount);
        // The joined list runs gold, silver, premium rather than in row order: coins_500 stands
        // before gold_900 in the table but after it here.
        Assert.Equal(new[] { "gold_100", "gold_900", "coins_500", "week" }, data.allItems.Select(i => i.Name));
        // The lookup hands back the very object held in the list, so a change made through one is
        // seen through the other.
        Assert.Same(coins, data.GetItemByName("coins_500"));
        Assert.Null(data.GetItemByName("nothing"));
    }

    [Fact]
    public void LookupsByPackAndStoreIdAndTheCatalogueIsBuiltOnce()
    {
        // Both offers share a pack id. Without a store id the first one wins; with a store id both
        // must match, so store_3 gives null instead of falling back.
        _defs.Offers = [Offer("same_pack", "store_1"), Offer("same_pack", "store_2")];
        var data = PremiumShopData.instance;

        Assert.Equal("store_1", data.GetPackage("same_pack")!.offer!.StoreId);
        Assert.Equal("store_2", data.GetPackage("same_pack", "store_2")!.offer!.StoreId);
        Assert.Null(data.GetPackage("same_pack", "store_3"));
        Assert.Null(data.GetPackage("missing"));

        // Added after the first read, so the finished catalogue does not contain it.
        _defs.Offers.Add(Offer("late", "late"));
        Assert.Same(data, PremiumShopData.instance);
        Assert.Null(PremiumShopData.instance.GetPackage("late"));
    }

    [Fact]
    public void AnItemRefreshesFromItsDefinitionAndKeepsItsValuesWithoutOne()
    {
        var shop = _menu.Logic.GetModule<TorvelPremiumShop>();
        _menu.Container.RegisterInstance(shop);
        // Count starts at 1, so the 60 expected below can only come from the definition.
        var byAds = new PremiumShopItem { Name = "light_premium1", Count = 1 };
        byAds.LoadFromDefinition();
        var paid = new PremiumShopItem { Name = "shop_event_camo" };
        paid.LoadFromDefinition();
        // Count and RewardPrice get recognisable values here, because a name without a definition
        // must leave them as they were.
        var unknown = new PremiumShopItem { Name = "nothing", Count = 7, RewardPrice = RewardPriceKind.Free };
        unknown.LoadFromDefinition();

        Assert.Equal((60, 0, RewardPriceKind.ByAds, false), (byAds.Count, byAds.eventCurrencyBonus, byAds.RewardPrice, byAds.IgnoreFirstPurchaseBonus));
        Assert.Equal((1, 100, PremiumShopItem.NotByAds, true), (paid.Count, paid.eventCurrencyBonus, paid.RewardPrice, paid.IgnoreFirstPurchaseBonus));
        Assert.Equal((7, RewardPriceKind.Free), (unknown.Count, unknown.RewardPrice));
    }
}
