using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.App.Startup.Roulette;

/// <summary>Creates the pack's in-memory shared logic and registers it.</summary>
public sealed class TaskInitScene : Task
{
    [Dependency] private Gui? _gui = null;
    [Dependency] private RouletteDefinitionsContainer? _rouletteDefinitionsContainer = null;

    /// <summary>The screen manager the pack shows its screen through.</summary>
    public Gui? Gui => _gui;

    public override void Run()
    {
        try
        {
            var container = ContainerHolder.Container;
            container.BuildUp(this);
            // The profile lives only in memory and never meets the backend, so it needs no player id of its own.
            var definitions = _rouletteDefinitionsContainer?.SharedLogicDefs ?? throw new InvalidOperationException("The roulette definitions are missing.");
            var sharedLogic = new SharedLogicDefault<Definitions>(new DefaultStateFactory().MakeDefaultState(Guid.Empty), definitions);
            container.RegisterInstance<ISharedLogic>(sharedLogic);
            sharedLogic.OnLogMessage += static message => Debug.Log("SL: " + message);
            _gui?.Show<ChestShopScreen>();
        }
        catch (Exception e)
        {
            // A task reports trouble through its events, so the queue stops and the initializer logs it.
            Fail(e);
            return;
        }

        Complete();
    }
}
