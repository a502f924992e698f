using Torvel.Client.Menu.Hangar;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// Tints a special-store tile's images once the tile is filled: an item by its rarity, a product by what it gives
/// (premium time and gold in the hard currency's colour, coins in the soft one's). Each image keeps its own alpha.
/// </summary>
public sealed class PackWidgetDesigner : Script
{
    public List<Image> imageToChangeColor = [];

    private SpecialStoreWidget? _widget;

    protected override void Awake()
    {
        _widget = GetComponent<SpecialStoreWidget>();
        if (_widget is not null)
        {
            _widget.OnItemInitialized += OnItemInitialized;
            _widget.OnProductInitialized += OnProductInitialized;
        }
    }

    protected override void OnDestroy()
    {
        if (_widget is not null)
        {
            _widget.OnItemInitialized -= OnItemInitialized;
            _widget.OnProductInitialized -= OnProductInitialized;
            _widget = null;
        }
    }

    private void OnItemInitialized(CV_Item item)
    {
        if (RareColorHolder.Instance is { } colors)
        {
            Apply(colors.GetRarityColor(RareColorHolder.GetItemRarity(item)));
        }
    }

    private void OnProductInitialized(SpecialStoreProduct product)
    {
        // Premium time is checked first: a product of premium and coins wears the hard colour.
        CurrencyType? type = product.printedVipReward >= 1 ? CurrencyType.HARD
            : product.printedSoftReward > 0 ? CurrencyType.SOFT
            : product.printedHardReward >= 1 ? CurrencyType.HARD
            : null;
        if (type is { } shown && RareColorHolder.Instance?.GetCurrencyColors(shown) is { } holder)
        {
            Apply(holder.Color);
        }
    }

    private void Apply(Color color)
    {
        foreach (var image in imageToChangeColor)
        {
            if (image is not null && image)
            {
                image.color = new Color(color.r, color.g, color.b, image.color.a);
            }
        }
    }
}
