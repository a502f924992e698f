using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.App.Loading;

/// <summary>Loads further scenes additively and feeds their operations to the loading screen; unloads them with itself.</summary>
public sealed class SceneLoader : Script
{
    public List<string> scenesNames = [];

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        var rooms = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
        if (rooms is not null)
        {
            rooms.IsMessageQueueRunning = false;
        }

        foreach (var name in scenesNames)
        {
            LoadingScreen.instance?.AddAsyncOperation(SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive), true);
        }

        if (rooms is not null)
        {
            rooms.IsMessageQueueRunning = true;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var name in scenesNames)
        {
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            try
            {
                SceneManager.UnloadSceneAsync(name);
            }
            catch (InvalidOperationException)
            {
                // A scene that is already gone is no reason to keep the others loaded.
            }
        }
    }
}
