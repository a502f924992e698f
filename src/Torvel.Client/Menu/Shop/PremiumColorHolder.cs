using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>The look of premium time, as a currency has one.</summary>
public sealed class PremiumColorHolder
{
    public Color Color = Color.white;
    public Sprite? BigIcon;
    public Sprite? SmallIcon;
    public Sprite? OfferIcon;
}
