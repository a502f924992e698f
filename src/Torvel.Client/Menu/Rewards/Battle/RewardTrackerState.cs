namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>Which reward catalogue the current scene uses.</summary>
public enum RewardTrackerState
{
    ONLINE = 0,
    OFFLINE = 1,
}
