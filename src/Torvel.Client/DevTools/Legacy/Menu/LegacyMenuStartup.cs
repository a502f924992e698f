using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>
/// The legacy menu scene's start-up: composes the game's services when the run came straight to the scene, with a
/// profile of its own in memory whose synced preferences the menu reads and writes (the player's saved one is never touched).
/// </summary>
public sealed class LegacyMenuStartup : Script
{
    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        InMemoryProfile.ComposeWhenMissing(container);

        container.Resolve<CommandProcessor>()?.TryStart();
    }
}
