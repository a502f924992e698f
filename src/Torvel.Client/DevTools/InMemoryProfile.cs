using Torvel.Client.App.Startup;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.DevTools;

/// <summary>
/// The start of a developer scene a run can come straight to: the game's services, and a profile of the scene's own that
/// lives in memory only, so the scene's commands run for real and the player's saved profile is never touched.
/// </summary>
public static class InMemoryProfile
{
    /// <summary>Composes the services and registers the in-memory profile when no profile is registered yet.</summary>
    public static void ComposeWhenMissing(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.IsRegistred<ISharedLogic>())
        {
            TaskComposeServices.Compose(container);
        }

        if (!container.IsRegistred<ISharedLogic>() && container.Resolve<DefinitionsContainer>() is { } definitions)
        {
            var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Empty), definitions.data);
            container.RegisterInstance(logic);
            container.RegisterInstance<ISharedLogic>(logic);
        }
    }
}
