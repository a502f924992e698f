using System.Collections;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>Forbids command sync while a battle scene is active, looking once a second.</summary>
public sealed class CommandProcessorSyncSwitcher : Script
{
    [Dependency] private CommandProcessor? _commandProcessor = null;

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        StartRoutine(Watch());
    }

    private IEnumerator Watch()
    {
        // One wait for every round: the watch runs for the whole session.
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return second;
            if (_commandProcessor is not null)
            {
                _commandProcessor.SyncAllowed = !Utilities.IsBattleScene();
            }
        }
    }
}
