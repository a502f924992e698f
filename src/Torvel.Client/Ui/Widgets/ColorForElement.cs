using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One entry of a colour-per-rarity table.</summary>
public sealed class ColorForElement
{
    public ItemRarity PriceType;
    public Color Color = Color.white;
}
