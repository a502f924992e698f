using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The looks of a scroll item, with its colour per rarity.</summary>
/// <remarks>A stand-in until the menu scroll view lands: it keeps the base holder's start and stop.</remarks>
public sealed class UIScrollItemEffectHolder : UIEffectHolder
{
    public List<ColorForElement> ColorForElement = [];
    public ItemRarity itemRarity;

    /// <summary>The colour listed for the item's rarity; red when none is.</summary>
    public Color GetColorByItem() => ColorForElement.Find(e => e is not null && e.PriceType == itemRarity)?.Color ?? Color.red;
}
