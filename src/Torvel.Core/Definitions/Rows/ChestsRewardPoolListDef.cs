namespace Torvel.Core.Definitions;

/// <summary>One slot of a slot list: the pool it draws from.</summary>
public sealed class ChestsRewardPoolListDef
{
    public string Tag = "";
    public string RewardPoolId = "";
}
