using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The two colours of an offer frame of a rarity.</summary>
public sealed class OfferColorHolder
{
    public ItemRarity rarity;
    public Color color1 = Color.white;
    public Color color2 = Color.white;
}
