namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>The look of one day of the daily track.</summary>
public enum DailyRewardItemState
{
    /// <summary>The day to claim now.</summary>
    OPEN = 0,

    /// <summary>A later day.</summary>
    HIDDEN = 1,

    /// <summary>An earlier, claimed day.</summary>
    RECEIVED = 2,

    /// <summary>The highlight overlay (the last day of the track).</summary>
    HIGHLIGHTED = 3,
}
