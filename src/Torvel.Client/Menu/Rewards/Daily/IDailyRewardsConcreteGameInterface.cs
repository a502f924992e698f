using Torvel.Core.Definitions;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>What a game does for the daily-rewards library screen: the screen itself knows no game.</summary>
public interface IDailyRewardsConcreteGameInterface
{
    /// <summary>How one day is to be shown.</summary>
    DailyRewardsVisualData GetRewardVisualData(DailyRewardsDef definition);

    /// <summary>Shows an ad and calls the handler with true when it was watched.</summary>
    void ShowAds(Action<bool> onWatched);

    /// <summary>Claims the current day, with the bonus when asked; true on success.</summary>
    bool Claim(bool withBonus);

    /// <summary>Starts the track again.</summary>
    void ResetRewards();
}
