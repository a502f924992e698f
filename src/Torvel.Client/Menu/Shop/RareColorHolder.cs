using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The colour asset "RareColorHolderData": the text colour of each item rarity, the frame colours of offers, the
/// colours and icons of the currencies and of premium time. Loaded once per world.
/// </summary>
public sealed class RareColorHolder : DataAsset, IRarityColorTable
{
    public const string ResourceName = "RareColorHolderData";

    private static readonly PerWorld<RareColorHolder> s_instance = new();

    public List<ColorForElement> colorsForTextByType = [];
    public List<OfferColorHolder> offerColors = [];
    public List<CurrencyColorHolder> currenciesHolders = [];
    public PremiumColorHolder premiumHolder = new();

    /// <summary>The world's asset, loaded on first use; null when the resources hold none.</summary>
    public static RareColorHolder? Instance => s_instance.Value ??= Resources.Load<RareColorHolder>(ResourceName);

    /// <summary>The price tier of an item id: real money is legendary, hard currency rare, anything else (or no definition) standard.</summary>
    public static ItemRarity GetItemRarity(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId) || DefinitionsContainer.instance?.data.PropertyDefDict is not { } map || !map.TryGetValue(itemId, out var row))
        {
            return ItemRarity.STANDART;
        }

        return row.PreferedCurrencyType switch
        {
            CurrencyType.REAL => ItemRarity.LEGENDARY,
            CurrencyType.HARD => ItemRarity.RARE,
            _ => ItemRarity.STANDART,
        };
    }

    /// <summary>The price tier of a loadout item (see the id form); standard without an item.</summary>
    public static ItemRarity GetItemRarity(CV_Item? item) => GetItemRarity(item is not null && item ? item.itemId() : null);

    /// <summary>The text colour listed first for the rarity; pure red when none is.</summary>
    public Color GetRarityColor(ItemRarity rarity)
    {
        foreach (var row in colorsForTextByType)
        {
            if (row.PriceType == rarity)
            {
                return row.Color;
            }
        }

        return new Color(1f, 0f, 0f, 1f);
    }

    public Color GetItemColor(CV_Item? item) => GetRarityColor(GetItemRarity(item));

    /// <summary>The first look listed for the currency, or null.</summary>
    public CurrencyColorHolder? GetCurrencyColors(CurrencyType type) => currenciesHolders.Find(h => h.CurrencyType == type);

    /// <summary>The first offer frame listed for the rarity, or null.</summary>
    public OfferColorHolder? GetOfferColors(ItemRarity rarity) => offerColors.Find(h => h.rarity == rarity);

    public PremiumColorHolder GetPremiumColors() => premiumHolder;

    ItemRarity IRarityColorTable.GetRarity(string itemId) => GetItemRarity(itemId);

    Color IRarityColorTable.GetColor(ItemRarity rarity) => GetRarityColor(rarity);
}
