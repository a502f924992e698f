using Torvel.Client.DevTools.Examples;
using Torvel.Core.Di;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.PremiumShop;

/// <summary>Creates the premium-shop example's in-memory shared logic over the scene's table and registers it.</summary>
public sealed class TaskInitScene : Task
{
    [Dependency] private PremiumShopDefinitionsContainer? _definitions = null;

    public override void Run()
    {
        ContainerHolder.BuildUp(this);
        ExampleServices.RegisterSharedLogic(_definitions?.SharedLogicDefs);
        Complete();
    }
}
