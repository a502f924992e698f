using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>The look of a currency: its colour and its big, small and offer icons.</summary>
public sealed class CurrencyColorHolder
{
    public CurrencyType CurrencyType;
    public Color Color = Color.white;
    public Sprite? BigIcon;
    public Sprite? SmallIcon;
    public Sprite? OfferIcon;
}
