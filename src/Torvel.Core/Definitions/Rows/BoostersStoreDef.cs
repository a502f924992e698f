using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A pack of the boosters store; it opens the chest of the same id.</summary>
public sealed class BoostersStoreDef
{
    public string Id = "";
    public string SkuId = "";
    public string ItemType = "";
    public CurrencyType Currency;
    public int Cost;
    public bool ByAds;
}
