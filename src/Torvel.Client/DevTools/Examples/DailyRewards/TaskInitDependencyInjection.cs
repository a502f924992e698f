/*
 * Fills a fresh container with what the example's window, clock, game and modules ask for. Scene
 * objects are registered as engine singletons, while interfaces, tables and modules are registered
 * as functions that look up their source when called. That delay matters, because the shared logic
 * behind the modules is registered only by TaskInitScene, which Initializer lists after this task
 * and which needs this container to fill its own fields.
 */
using Torvel.Client.App.Di;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Net.Backend;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.SharedLogic;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.DailyRewards;

/// <summary>Makes a new process-wide container with the daily rewards example's services, in registration order.</summary>
public sealed class TaskInitDependencyInjection : Task
{
    public override void Run()
    {
        var c = new Container();
        // The functions below and TaskInitScene go through the holder and not through the local
        // variable, so the holder must point to this container before any of them runs.
        ContainerHolder.Container = c;

        c.RegisterEngineSingleton<UpdateProvider>();
        c.RegisterEngineSingleton<DailyRewardsExampleGame>();
        ExampleServices.RegisterCommandProcessor(c);
        c.RegisterEngineSingleton<DailyRewardsDefinitionsContainer>();
        c.RegisterEngineSingleton<SharedTimeHack>();
        c.RegisterEngineSingleton<UiDailyRewards>();

        ExampleServices.RegisterLocalization(c);

        c.RegisterEngineSingleton<ChestsRewardVisualizer>();
        c.RegisterEngineSingleton<SpritesDatabase>();

        // Whoever asks for the server clock gets the moved one; the command processor stamps commands with it too.
        c.RegisterCustom<SharedTime>(static () => ContainerHolder.Container.Resolve<SharedTimeHack>());
        c.RegisterCustom<ITimeProvider>(static () => ContainerHolder.Container.Resolve<SharedTimeHack>());
        c.RegisterCustom<IDailyRewardsConcreteGameInterface>(static () => ContainerHolder.Container.Resolve<DailyRewardsExampleGame>());
        // Reads the scene's tables afresh on each call. The tables must be set by then: a null
        // would pass here and fail at the member access in the callers.
        static DailyRewardsTestDefinitions Defs() => ContainerHolder.Container.Resolve<DailyRewardsDefinitionsContainer>().SharedLogicDefs!;
        c.RegisterCustom(static () => Defs().DailyRewardDefs);
        // The dictionary is rebuilt from the list in DailyRewardsDefinitionsContainer.Awake, so it
        // should be resolved only after that has run.
        c.RegisterCustom(static () => Defs().DailyRewardDefDict);
        c.RegisterCustom(static () => Defs().ChestRewardsDefs);
        c.RegisterCustom(static () => Defs().ChestRewardsDefsDict);
        // Works only once TaskInitScene has registered ISharedLogic; resolving a module earlier
        // finds no shared logic to take it from.
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<ISharedLogic>().GetModule<DailyRewardModule>());
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<ISharedLogic>().GetModule<ChestModule>());

        c.RegisterEngineSingleton<Gui>();
        c.RegisterEngineSingleton<NotificationGui>();
        Complete();
    }
}
