namespace Torvel.Platform.Ads;

/// <summary>Settings of the desktop ad network (part of the game configuration).</summary>
public sealed class AdSettings
{
    /// <summary>Seconds after initialisation (and after each ad) until the next ad is ready.</summary>
    public float ReadyAfterSeconds { get; set; } = 1f;

    /// <summary>Seconds the overlay counts down before the ad counts as watched.</summary>
    public float CountdownSeconds { get; set; } = 3f;

    /// <summary>When set, no ad is reported ready and every show fails (to try the game's failure paths on the desktop).</summary>
    public bool FailShows { get; set; }

    /// <summary>Name of the reward reported for rewarded videos.</summary>
    public string RewardName { get; set; } = "reward";

    /// <summary>Amount of the reward reported for rewarded videos.</summary>
    public int RewardAmount { get; set; } = 1;

    /// <summary>Sorting order of the overlay canvas: above every game canvas.</summary>
    public int SortingOrder { get; set; } = 30000;
}
