/*
 * Covers the Initializer component, which builds a container of its own, fills it with a local
 * shared logic and the roulette definitions, and shows the box shop. All of this happens within
 * AddComponent, so tests can assert straight after Start without running frames. The result is
 * read through the shared ContainerHolder.Container, which a successful first Initializer replaces
 * and a second one must leave alone.
 */
using Torvel.Client.App.Startup.Roulette;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.App.Startup.Roulette;

public sealed class InitializerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    public void Dispose()
    {
        _host.Dispose();
    }

    private static Initializer Start(string name = "Initializer") => new GameObject(name).AddComponent<Initializer>();

    [Fact]
    public void BuildsItsOwnContainerWithALocalSharedLogic()
    {
        // Taken before Start, because the initializer swaps the holder's container and the old one
        // could not be compared afterwards.
        var before = ContainerHolder.Container;
        var initializer = Start();
        Assert.True(initializer.InitCompleted);
        Assert.Same(initializer, Initializer.Instance);
        Assert.Equal(30, Application.targetFrameRate);

        var container = ContainerHolder.Container;
        Assert.NotSame(before, container);
        var sharedLogic = container.Resolve<ISharedLogic>();
        Assert.NotNull(sharedLogic);
        Assert.NotNull(container.Resolve<RouletteModule>());
        Assert.NotNull(container.Resolve<Gui>());
        Assert.NotNull(container.Resolve<Torvel.Client.SharedLogic.CommandProcessor>());
        // Both types must lead to one clock object; two separate ones could drift apart once the
        // time is synchronised.
        Assert.Same(container.Resolve<Torvel.Client.Net.Backend.SharedTime>(), container.Resolve<Torvel.Client.Util.ITimeProvider>());
        Assert.NotNull(container.Resolve<Torvel.Client.Menu.Rewards.Chests.ChestsRewardVisualizer>());
        Assert.IsType<LocalizationData>(container.Resolve<ILocalization>());
        Assert.Same(container.Resolve<ILocalization>(), container.Resolve<ILocalization>());
        var defs = container.Resolve<RouletteDefinitionsContainer>().SharedLogicDefs!;
        // The list and the dictionary must be the very objects held by the definitions, not copies
        // of them.
        Assert.Same(defs.ChestDefs, container.Resolve<List<ChestDef>>());
        Assert.Same(defs.SettingDefDict, container.Resolve<Dictionary<string, SettingDef>>());

        sharedLogic.Log("box opened");
        _host.Log.AssertLogged(LogType.Log, "SL: box opened");
    }

    [Fact]
    public void TheSceneTaskShowsTheBoxShopThroughTheGui()
    {
        // The content must be in the world before Start, since the shop is shown while the
        // component is being added.
        Torvel.Client.Content.Rewards.RouletteContent.Register(_host.World);
        Start();
        var shop = ContainerHolder.Container.Resolve<Gui>()!.TopScreen;
        Assert.IsType<Torvel.Client.Menu.Rewards.Chests.ChestShopScreen>(shop);
    }

    [Fact]
    public void DefinitionListsAreReadOnEveryResolve()
    {
        Start();
        var container = ContainerHolder.Container;
        var replaced = new List<ChestDef>();
        // The property is replaced after start-up, so the next Resolve can return the new list
        // only if the registration reads the definitions each time.
        container.Resolve<RouletteDefinitionsContainer>().SharedLogicDefs!.ChestDefs = replaced;
        Assert.Same(replaced, container.Resolve<List<ChestDef>>());
    }

    [Fact]
    public void ASecondInitializerDestroysItselfAndLeavesTheFirstAndItsContainer()
    {
        var first = Start();
        var container = ContainerHolder.Container;
        var second = Start("Later");
        // Destruction takes effect with the frame, so one has to run first. The reference itself
        // is still set afterwards; it is the engine's conversion to bool that reports a destroyed
        // object as false.
        _host.RunFrames(1);
        Assert.False(second);
        Assert.True(first);
        Assert.Same(first, Initializer.Instance);
        Assert.Same(container, ContainerHolder.Container);
    }

    [Fact]
    public void AFailingTaskIsLoggedAndLeavesTheInitializerIncomplete()
    {
        // Placed in the scene before Start so that the initializer picks up this object, whose
        // definitions are null, and fails on it.
        var defs = new GameObject("Defs").AddComponent<RouletteDefinitionsContainer>();
        defs.SharedLogicDefs = null;
        var completed = 0;
        var initializer = Start();
        initializer.OnInitComplete += () => completed++;
        Assert.False(initializer.InitCompleted);
        Assert.Equal(0, completed);
        _host.Log.AssertLogged(LogType.Error, "Initialization failed: The roulette definitions are missing.");
        // The failure is logged and not thrown, and the container is left without a shared logic,
        // for which Resolve answers null.
        Assert.Null(ContainerHolder.Container.Resolve<ISharedLogic>());
    }
}
