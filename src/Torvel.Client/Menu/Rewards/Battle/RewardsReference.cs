using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>A list of reward items set up with a scene object; nothing reads it.</summary>
public sealed class RewardsReference : Script
{
    public List<RewardItem> Rewards = [];
}
