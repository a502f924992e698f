using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>Tells the menu whether the last battle gave rewards to show: the battle reward tracker's report, none without a tracker.</summary>
public sealed class MainMenuUiRewardsChecker : Script
{
    /// <summary>Replaces the tracker's report where set.</summary>
    public Func<bool>? RewardCheck { get; set; }

    public bool ShouldShowReward
    {
        get
        {
            if (RewardCheck is { } check)
            {
                return check();
            }

            var tracker = RewardTracker.instance ?? FindObjectOfType<RewardTracker>();
            return tracker is not null && tracker && tracker.AnyRewardsRecived();
        }
    }
}
