namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>A view of one day of the daily-rewards library screen.</summary>
public interface IDailyRewardDrawer
{
    void SetData(DailyRewardsVisualData data);
}
