/*
 * Quits through the container's registered IApplicationQuit, falling back to a private wrapper
 * around the engine's own quit when resolving gives null.
 */
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Urls;

namespace Torvel.Client.App.Startup;

/// <summary>Ends the application through the platform's quit.</summary>
public static class AppQuitter
{
    public static void Quit() => (ContainerHolder.Container.Resolve<IApplicationQuit>() ?? new WorldQuit()).Quit();

    private sealed class WorldQuit : IApplicationQuit
    {
        public void Quit() => Application.Quit();
    }
}
