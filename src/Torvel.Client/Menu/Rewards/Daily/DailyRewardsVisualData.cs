using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>How one day of the daily-reward window is shown.</summary>
public sealed class DailyRewardsVisualData
{
    public int Day;

    public string? Description;

    public Color Color = Color.white;

    public bool IsClaimed;

    public bool IsAvailable;
}
