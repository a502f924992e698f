using Torvel.Client.App.Prefs;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// The package window scene's start-up: composes the game's services when the run came straight to the scene, with a
/// profile of its own in memory (the player's saved one is never touched) whose daily track is open.
/// </summary>
public sealed class DailyRewardsPackageDemo : Script
{
    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        InMemoryProfile.ComposeWhenMissing(container);

        // The track opens after the first start of the game, which this scene stands in for.
        if (SyncedPrefs.GetInt(TorvelDailyRewardsModule.SessionsCountKey, 0) < 1)
        {
            SyncedPrefs.SetInt(TorvelDailyRewardsModule.SessionsCountKey, 1);
        }
    }
}
