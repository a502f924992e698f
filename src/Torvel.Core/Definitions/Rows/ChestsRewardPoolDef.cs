namespace Torvel.Core.Definitions;

/// <summary>One weighted entry of a reward pool; the rows sharing a tag form the pool.</summary>
public sealed class ChestsRewardPoolDef
{
    public string Tag = "";
    public string RewardId = "";
    public int RewardWeight;
    public int RewardWeightIncrement;
}
