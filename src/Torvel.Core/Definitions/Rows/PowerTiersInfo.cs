namespace Torvel.Core.Definitions;

/// <summary>A power tier: the power it starts at and its one-time reward.</summary>
public sealed class PowerTiersInfo
{
    public int id;
    public int tierGroup;
    public float requiredPower;
    public string name = "";
    public int softReward;
    public int hardReward;
}
