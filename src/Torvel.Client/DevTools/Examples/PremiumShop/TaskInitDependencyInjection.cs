using Torvel.Client.App.Di;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Platform.Store;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.PremiumShop;

/// <summary>Makes a new process-wide container with the premium-shop example's services, in registration order.</summary>
public sealed class TaskInitDependencyInjection : Task
{
    public override void Run()
    {
        var c = new Container();
        ContainerHolder.Container = c;

        c.RegisterEngineSingleton<Gui>();
        c.RegisterEngineSingleton<UpdateProvider>();
        ExampleServices.RegisterCommandProcessor(c);
        c.RegisterEngineSingleton<SpritesDatabase>();
        c.RegisterCustom(static () => Torvel.Client.Content.BuiltInDefinitions.LoadLocalization().LocalizationDef);
        c.RegisterCustomSingleton<ILocalization>(() => new LocalizationData(c));
        c.RegisterEngineSingleton<PremiumShopDefinitionsContainer>();

        // The rows the tabbed store shows are the scene's table, looked up when asked.
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<PremiumShopDefinitionsContainer>().SharedLogicDefs?.PremiumShopDefs ?? new List<PremiumShopItemDef>());
        c.RegisterCustomSingleton<IStore>(static () => new DesktopStore());
        Complete();
    }
}
