namespace Torvel.Core.Definitions;

/// <summary>One day of a daily-reward track; the id is the day number.</summary>
public class DailyRewardsDef
{
    public string Id = "";
    public string RewardId = "";
    public string Icon = "";
    public string Color = "";
    public int MonthIndex;
    public string PremiumRewardId = "";
    public int WeekIndex;
}
