using Torvel.Client.App.Prefs;
using Torvel.Core.Modules.PlayerIdentity;

namespace Torvel.Client.Services.Analytics;

/// <summary>
/// Counts the game's starts in the synchronised preferences, where the daily rewards and the player identity read
/// them. The analytics session numbers are the counts before this start, so the very first session reports 0.
/// </summary>
public static class SessionCounter
{
    public const string SessionsCountKey = PlayerIdentityModule.SessionsCountKey;
    public const string FacebookSessionsCountKey = PlayerIdentityModule.FacebookSessionsCountKey;

    /// <summary>Raises both counters by one (one preference command each); needs the shared logic registered.</summary>
    public static void CountStart()
    {
        var sessions = SyncedPrefs.GetInt(SessionsCountKey, 0);
        var facebookSessions = SyncedPrefs.GetInt(FacebookSessionsCountKey, 0);
        SyncedPrefs.SetInt(SessionsCountKey, sessions + 1);
        SyncedPrefs.SetInt(FacebookSessionsCountKey, facebookSessions + 1);
        AnalyticsHelpers.SessionNumber = sessions;
        AnalyticsHelpers.FBSessionNumber = facebookSessions;
    }
}
