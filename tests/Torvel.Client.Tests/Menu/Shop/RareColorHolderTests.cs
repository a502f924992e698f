/*
 * Checks how an item's rarity follows from the currency its property definition prefers, and how
 * RareColorHolder maps rarities and currencies to colours. The constructor registers five
 * definitions, each with a different currency, for the lookups to find by id. One test fills an
 * asset by hand to pin down search order and fallbacks, and the last checks that the built-in
 * asset is complete.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shop;

public sealed class RareColorHolderTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public RareColorHolderTests()
    {
        var defs = new Definitions();
        foreach (var (id, currency) in new[] { ("jet_real", CurrencyType.REAL), ("jet_hard", CurrencyType.HARD), ("jet_soft", CurrencyType.SOFT), ("jet_ace", CurrencyType.ACE_TOKEN), ("jet_event", CurrencyType.EVENT_01) })
        {
            defs.PropertyDefDict[id] = new PropertyDef { Id = id, PreferedCurrencyType = currency };
        }

        _menu.Container.RegisterInstance(new DefinitionsContainer(defs));
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The rarity lookup needs nothing but the id, so the item carries no other data.
    /// </summary>
    private static CV_Item Item(string id)
    {
        var item = new GameObject(id).AddComponent<CV_Item>();
        item._dBidx = id;
        return item;
    }

    /// <summary>
    /// REAL gives LEGENDARY and HARD gives RARE. The other currencies listed, and an id without a
    /// definition, give STANDART.
    /// </summary>
    [Theory]
    [InlineData("jet_real", ItemRarity.LEGENDARY)]
    [InlineData("jet_hard", ItemRarity.RARE)]
    [InlineData("jet_soft", ItemRarity.STANDART)]
    [InlineData("jet_ace", ItemRarity.STANDART)]
    [InlineData("jet_event", ItemRarity.STANDART)]
    [InlineData("no_definition", ItemRarity.STANDART)]
    public void RarityComesFromThePreferredCurrency(string id, ItemRarity expected)
    {
        Assert.Equal(expected, RareColorHolder.GetItemRarity(Item(id)));
        // The widgets reach the same rule through this interface by plain id, so both ways must
        // agree.
        Assert.Equal(expected, ((IRarityColorTable)RareColorHolder.Instance!).GetRarity(id));
    }

    [Fact]
    public void LookupsTakeTheFirstRowAndMissingRowsFallBack()
    {
        var asset = DataAsset.CreateInstance<RareColorHolder>();
        // Two rows for RARE show that the first match wins: blue, not white.
        asset.colorsForTextByType =
        [
            new ColorForElement { PriceType = ItemRarity.RARE, Color = Color.blue },
            new ColorForElement { PriceType = ItemRarity.RARE, Color = Color.white },
        ];
        asset.currenciesHolders = [new CurrencyColorHolder { CurrencyType = CurrencyType.SOFT, Color = Color.yellow }];
        asset.offerColors = [new OfferColorHolder { rarity = ItemRarity.LEGENDARY, color1 = Color.green }];

        Assert.Equal(Color.blue, asset.GetRarityColor(ItemRarity.RARE));
        // STANDART has no row here, so the lookup falls back to opaque red. The currency and offer
        // lookups return null for a missing row instead.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), asset.GetRarityColor(ItemRarity.STANDART));
        // Goes the whole way: jet_hard prefers HARD, HARD means RARE, and RARE is blue.
        Assert.Equal(Color.blue, asset.GetItemColor(Item("jet_hard")));
        Assert.Equal(Color.yellow, asset.GetCurrencyColors(CurrencyType.SOFT)!.Color);
        Assert.Null(asset.GetCurrencyColors(CurrencyType.HARD));
        Assert.Equal(Color.green, asset.GetOfferColors(ItemRarity.LEGENDARY)!.color1);
        Assert.Null(asset.GetOfferColors(ItemRarity.RARE));
    }

    [Fact]
    public void TheBuiltInAssetIsLoadedOnceAndCoversEveryCurrencyAndRarity()
    {
        var asset = RareColorHolder.Instance!;
        Assert.Same(asset, RareColorHolder.Instance);
        // A currency added to the enum without a row and a small icon in the asset fails here.
        Assert.All(Enum.GetValues<CurrencyType>(), t => Assert.NotNull(asset.GetCurrencyColors(t)?.SmallIcon));
        Assert.All(Enum.GetValues<ItemRarity>(), r => Assert.NotNull(asset.GetOfferColors(r)));
        // Rarities without a row would share the red fallback and so lower the number of distinct
        // colours.
        Assert.Equal(3, Enum.GetValues<ItemRarity>().Select(asset.GetRarityColor).Distinct().Count());
        Assert.NotNull(asset.GetPremiumColors().BigIcon);
    }
}
