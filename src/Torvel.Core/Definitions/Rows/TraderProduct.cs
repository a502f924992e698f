using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A fixed trader exchange of one currency for others.</summary>
public sealed class TraderProduct
{
    public string id = "";
    public CurrencyType Currency;
    public int Cost;
    public int SoftReward;
    public int HardReward;
    /// <summary>Seconds of premium subscription.</summary>
    public int VipReward;
}
