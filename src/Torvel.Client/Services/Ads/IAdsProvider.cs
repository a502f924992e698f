namespace Torvel.Client.Services.Ads;

/// <summary>A source of ads by placement name.</summary>
public interface IAdsProvider
{
    /// <summary>Prepares the source.</summary>
    void Initialize();

    /// <summary>
    /// Starts an ad for the placement name and keeps the three actions for its outcome; false when no ad can be started
    /// now, in which case no action runs.
    /// </summary>
    bool Show(string placementName, Action? shown, Action? failed, Action? skipped);

    /// <summary>Whether an ad for the placement name can be shown now.</summary>
    bool IsReady(string placementName);
}
