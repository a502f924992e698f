using Torvel.Core.Definitions;

namespace Torvel.Client.Menu.Rewards.Chests.Library;

/// <summary>What the chests library asks of the game it runs in: how a reward looks.</summary>
public interface IChestsConcreteGameInterface
{
    ChestsRewardVisualData GetRewardVisualData(ChestsRewardDef reward);
}
