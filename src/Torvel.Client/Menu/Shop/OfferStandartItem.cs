using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

// Kept as spelled: `OfferStandartItem`, the row type the offer screens and the league reward dialog share.
/// <summary>
/// The row of a loadout item: its banner picture (or its own icon), its localized name and the frame in its rarity's
/// colours; the info button opens the item's characteristics.
/// </summary>
public sealed class OfferStandartItem : OfferItemBase
{
    public const string CamoKey = "CAMO";

    public List<Image> _backs = [];
    public List<Image> _glows = [];

    [Dependency] private OffersCharacteristicsController? _characteristics = null;

    /// <summary>The item shown; null until initialized.</summary>
    public CV_Item? Item { get; private set; }

    protected override void Awake()
    {
        if (ContainerHolder.Container.IsRegistred<OffersCharacteristicsController>())
        {
            ContainerHolder.BuildUp(this);
        }
    }

    /// <param name="wide">Whether the row is the package's only one: the banner picture then takes its wide layout.</param>
    public void Initialize(CV_Item item, RareColorHolder? colors, bool wide)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        if (OfferBanners.Instance?.GetBanner(item.itemId()) is { icon: { } picture } banner && icon is not null && icon)
        {
            icon.sprite = picture;
            var layout = wide ? banner.wide : banner.origin;
            icon.rectTransform.sizeDelta = layout.size;
            icon.rectTransform.anchoredPosition = layout.offset;
            icon.transform.localEulerAngles = new Vector3(0, 0, layout.angle);
        }
        else
        {
            SetIcon(item.GetIcon());
        }

        SetTitle(Translate(item._itemClass == ItemCategory.COLOR ? CamoKey : item.itemId()));
        if (colors?.GetOfferColors(RareColorHolder.GetItemRarity(item)) is { } pair)
        {
            Paint(_backs, pair.color1);
            Paint(_glows, pair.color2);
        }

        if (countText is not null && countText)
        {
            countText.gameObject.SetActive(false);
        }
    }

    /// <summary>Bound to the row's info button.</summary>
    public void OnInfoClicked()
    {
        if (Item is not null && Item)
        {
            _characteristics?.ShowCharacteristics(Item);
        }
    }

    private static void Paint(List<Image> images, Torvel.Engine.Color color)
    {
        foreach (var image in images)
        {
            if (image is not null && image)
            {
                image.color = color;
            }
        }
    }

    private static string Translate(string key) => Content.Texts.Get(key);
}
