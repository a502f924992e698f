namespace Torvel.Platform.Ads;

/// <summary>The two ad formats.</summary>
public enum AdKind
{
    /// <summary>A full-screen ad between screens; no reward.</summary>
    Interstitial,

    /// <summary>A video watched for a reward.</summary>
    RewardedVideo,
}
