using System.Numerics;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shop;

/// <summary>A currency product of a special store: a trader row bought with a currency; the printed values are filled by the store.</summary>
public sealed class SpecialStoreProduct
{
    /// <summary>The trader row's id.</summary>
    public string id = "";

    public string displayName = "";

    public Sprite? icon;

    /// <summary>The tile icon's size.</summary>
    public Vector2 size = new(120, 120);

    /// <summary>The tile icon's anchored position.</summary>
    public Vector2 offset;

    public CurrencyType printedCurrency;

    public int printedSoftReward;

    public int printedHardReward;

    /// <summary>Seconds of premium subscription.</summary>
    public int printedVipReward;

    public int printedCost;
}
