namespace Torvel.Platform.Ads;

/// <summary>What a scripted ad does when it is shown.</summary>
public enum AdOutcome
{
    /// <summary>Watched to the end: a rewarded video raises its reward.</summary>
    Completed,

    /// <summary>Closed early by the player: no reward.</summary>
    Skipped,

    /// <summary>The network fails to show it.</summary>
    Failed,
}
