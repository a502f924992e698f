namespace Torvel.Core.Definitions;

/// <summary>What ending a headquarters raid at a level pays.</summary>
public sealed class RaidReward
{
    public int level;
    public float soft;
    public float hard;
    public float exp;
    public float aceToken;
}
