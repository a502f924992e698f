/*
 * Checks what TaskComposeServices registers in the shared static container. The constructor runs
 * the task before each test and requires it to complete inside Run, after which the tests resolve
 * services and compare instances. Game modules come from the shared logic, so tests that resolve
 * them call RegisterSharedLogic first. The composition is reset both before and after a test
 * because its state outlives the test instance.
 */
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.App.Startup;

public sealed class TaskComposeServicesTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly Container _container = ContainerHolder.Container;
    private readonly List<string> _errors = [];

    public TaskComposeServicesTests()
    {
        // Attached before the task runs, so that errors logged during registration are collected
        // too.
        _container.OnErrorLog += _errors.Add;
        TaskComposeServices.ResetForTests();
        var completed = false;
        var task = new TaskComposeServices(_container);
        task.OnComplete += _ => completed = true;
        task.Run();
        Assert.True(completed);
    }

    public void Dispose()
    {
        TaskComposeServices.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Needs the composed container, since the definitions are resolved from it. One object goes in
    /// under both the class and the interface; calling this again puts a new player's logic in
    /// place of the previous one.
    /// </summary>
    private SharedLogicCore RegisterSharedLogic()
    {
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.NewGuid()), _container.Resolve<GameDefinitions>());
        _container.RegisterInstance(logic).RegisterInstance<ISharedLogic>(logic);
        return logic;
    }

    [Fact]
    public void EveryRegisteredServiceResolvesWithoutAMissingKey()
    {
        RegisterSharedLogic();
        var keys = new[]
        {
            typeof(TorvelConfig), typeof(Torvel.Client.App.Config.Config), typeof(MoneyModule), typeof(Torvel.Core.Modules.PlayerPrefs.PlayerPrefsModule),
            typeof(Torvel.Core.Modules.Reports.ReportsModule), typeof(Torvel.Core.Modules.Settings.SettingsModuleBase), typeof(ReportPlayerApi),
            typeof(UpdateProvider), typeof(IUpdateProvider), typeof(SharedTime), typeof(ITimeProvider), typeof(ActionQueue), typeof(Torvel.Client.Ui.Framework.SpritesDatabase),
            typeof(CommandProcessorEventHandler), typeof(DefinitionsContainer), typeof(GameDefinitions), typeof(IGameDefinitions),
            typeof(CommandProcessorHost), typeof(CommandProcessor), typeof(IStorage), typeof(NetworkState), typeof(RequestQueue), typeof(IPlayerIdProvider),
            typeof(Torvel.Client.Battle.GameModes.Competition),
            typeof(Torvel.Client.Menu.Leagues.LeaguesClient), typeof(Torvel.Client.Menu.Leagues.LeaguesController),
        };
        foreach (var key in keys)
        {
            Assert.True(_container.Resolve(key) is not null, key.Name + " resolves");
        }

        // Runs one frame first, so that errors raised by freshly made components in their first
        // update also reach the list.
        _host.Step();
        Assert.Empty(_errors);
        Assert.Same(_container.Resolve<TorvelConfig>(), _container.Resolve<Torvel.Client.App.Config.Config>());

        // The menu's state is found only while a menu holds one.
        Assert.True(_container.IsRegistred<Torvel.Client.Menu.Shell.MainMenuUiState>());
        using (_host.Enter())
        {
            // The key was registered before this component existed, so the resolve has to search
            // for it at the time of the call.
            var state = new Torvel.Engine.GameObject("menu").AddComponent<Torvel.Client.Menu.Shell.MainMenuUiState>();
            Assert.Same(state, _container.Resolve<Torvel.Client.Menu.Shell.MainMenuUiState>());
        }
    }

    [Fact]
    public void ModuleAccessorsFollowTheLatestSharedLogic()
    {
        var first = RegisterSharedLogic();
        Assert.Same(first.GetModule<MoneyModule>(), _container.Resolve<MoneyModule>());
        // A second registration under the same keys; an accessor that cached its first module
        // would still return the old one.
        var second = RegisterSharedLogic();
        Assert.Same(second.GetModule<MoneyModule>(), _container.Resolve<MoneyModule>());
    }

    [Fact]
    public void OneStorageWithOneSceneObject()
    {
        Assert.Same(_container.Resolve<IStorage>(), _container.Resolve<IStorage>());
        // Two resolves above, yet one scene object: a factory that ran on each resolve would leave
        // two handlers behind.
        Assert.Single(EngineObject.FindObjectsOfType<DisposableHandler>());
        Assert.Equal("IStorage", EngineObject.FindObjectOfType<DisposableHandler>()!.gameObject.name);
        // Different keys must lead to the same object, or the player id and the queue that uses it
        // could drift apart.
        Assert.Same(_container.Resolve<RequestQueue>(), _container.Resolve<IPlayerIdProvider>());
        Assert.Same(_container.Resolve<CommandProcessor>(), _container.Resolve<CommandProcessorHost>().Processor);
    }
}
