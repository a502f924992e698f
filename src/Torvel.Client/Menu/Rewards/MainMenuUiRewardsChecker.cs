using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards;

/// <summary>Tells the menu whether the last battle gave rewards to show.</summary>
/// <remarks>The least form the menu shell needs until the battle reward tracker lands; it sets <see cref="RewardCheck"/>.</remarks>
public sealed class MainMenuUiRewardsChecker : Script
{
    /// <summary>The battle reward tracker's report; none means no tracker, so no reward.</summary>
    public Func<bool>? RewardCheck { get; set; }

    public bool ShouldShowReward => RewardCheck?.Invoke() ?? false;
}
