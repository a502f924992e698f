namespace Torvel.Platform.Ads;

/// <summary>An ad on screen: what it is for and how far its countdown is.</summary>
public sealed class AdSession(AdKind kind, string placementName, float seconds)
{
    /// <summary>Interstitial or rewarded video.</summary>
    public AdKind Kind { get; } = kind;

    /// <summary>The placement the game asked for.</summary>
    public string PlacementName { get; } = placementName;

    /// <summary>Seconds left of the countdown, never negative.</summary>
    public float Remaining { get; internal set; } = seconds;

    /// <summary>True once the countdown ran out: the ad counts as watched.</summary>
    public bool Completed { get; internal set; }

    /// <summary>The countdown shown to the player, in whole seconds.</summary>
    public int SecondsShown => (int)MathF.Ceiling(Remaining);
}
