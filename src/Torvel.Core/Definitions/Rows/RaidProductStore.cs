namespace Torvel.Core.Definitions;

/// <summary>A product of the raid token store.</summary>
public sealed class RaidProductStore
{
    public string id = "";
    public int TokensCost;
    public int SoftReward;
    public int HardReward;
    /// <summary>Seconds of premium subscription.</summary>
    public int VipReward;
}
