using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// Whether the daily track may be claimed now. Playing on the local profile the profile itself is the authority, so it
/// counts as online even though the network state reports offline play; only a configured backend that cannot be
/// reached holds the daily rewards back.
/// </summary>
internal static class DailyRewardsOnline
{
    public static bool IsOffline(NetworkState? networkState, Config? config) =>
        networkState is not null && networkState && networkState.OfflineMode && config is not { UseLocalState: true };
}
