using Torvel.Client.App.Di;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Menu.Rewards.Chests.Library;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.SharedLogic;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.Chests;

/// <summary>Makes a new process-wide container with the chests example's services, in registration order.</summary>
public sealed class TaskInitDependencyInjection : Task
{
    public override void Run()
    {
        var c = new Container();
        ContainerHolder.Container = c;

        c.RegisterEngineSingleton<UpdateProvider>();
        c.RegisterEngineSingleton<ChestExampleGame>();
        ExampleServices.RegisterCommandProcessor(c);
        c.RegisterEngineSingleton<ChestDefinitionsContainer>();
        c.RegisterEngineSingleton<SpritesDatabase>();

        ExampleServices.RegisterLocalization(c);

        // Every provider looks the container up when called, so a change of the scene's tables is seen at once.
        ChestsTestDefinitions Defs() => ContainerHolder.Container.Resolve<ChestDefinitionsContainer>().SharedLogicDefs!;
        c.RegisterCustom<IChestsConcreteGameInterface>(static () => ContainerHolder.Container.Resolve<ChestExampleGame>());
        c.RegisterCustom(() => Defs().ChestDefs);
        c.RegisterCustom(() => Defs().ChestsRewardDefs);
        c.RegisterCustom(() => Defs().ChestsRewardPoolDefs);
        c.RegisterCustom(() => Defs().ChestsRewardPoolListDefs);
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<ISharedLogic>().GetModule<ChestModule>());

        c.RegisterEngineSingleton<Gui>();
        Complete();
    }
}
