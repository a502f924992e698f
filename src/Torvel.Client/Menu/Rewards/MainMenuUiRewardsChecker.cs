using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards;

/// <summary>Tells the menu whether the last battle gave rewards to show: the battle reward tracker's report, none without a tracker.</summary>
public sealed class MainMenuUiRewardsChecker : Script
{
    /// <summary>Replaces the tracker's report where set.</summary>
    public Func<bool>? RewardCheck { get; set; }

    public bool ShouldShowReward => RewardCheck?.Invoke() ?? (RewardTracker.instance is { } tracker && tracker && tracker.AnyRewardsRecived());
}
