using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Tests.Net.Backend;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.Menu;

/// <summary>
/// A menu test world: the screen manager with the message-box and menu dialog templates, the localization, the popup
/// queue and the in-game event service in the world's container, a fresh profile over the built-in data with a
/// command processor, and an analytics recorder. Empty scenes "Loduot_newUI" and "Battle" can be loaded.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly World.Scope _scope;

    /// <param name="builtMenu">Loads the game's own menu scene as "Loduot_newUI" instead of an empty one.</param>
    /// <param name="scenes">More scenes the test can load.</param>
    public MenuFixture(bool builtMenu = false, params SceneDefinition[] scenes)
    {
        Host = TestHost.Create(o =>
        {
            o.Scenes.Add(builtMenu ? MenuContent.Scene() : new DelegateSceneDefinition(Utilities.MainMenuLevelName, static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("Battle", static _ => { }));
            o.Scenes.AddRange(scenes);
        });
        _scope = Host.Enter();
        MessageBoxTemplate.RegisterAll(Host.World);
        MenuContent.Register(Host.World);
        GenericMessageBoxScreen.DefaultTemplateOverride = "";
        AnalyticsEvents.AddSink((name, parameters) => Events.Add((name, parameters)));

        Container = ContainerHolder.Container;
        Logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), BuiltInDefinitions.LoadContainer().data);
        Container
            .RegisterInstance<Config>(new TorvelConfig())
            .RegisterInstance<ISharedLogic>(Logic)
            .RegisterInstance<ITimeProvider>(new FixedTime())
            .RegisterCustom(() => Logic.GetModule<PowerModule>())
            .RegisterCustom(() => Logic.GetModule<PropertyModule>())
            .RegisterInstance(BuiltInDefinitions.LoadContainer().data)
            .RegisterSingleton<ActionQueue>()
            .RegisterSingleton<PowerTierController>();
        Container.RegisterEngineSingleton<IngameEventController>();
        Clock = new GameObject("ServerClock").AddComponent<ManualSharedTime>();
        Clock.Manual = Now;
        EngineObject.DontDestroyOnLoad(Clock.gameObject);
        Container.RegisterInstance<SharedTime>(Clock);
        Container.RegisterEngineSingleton<Gui>();
        Container.RegisterEngineSingleton<TorvelLocalization>();
        Container.RegisterCustom<ILocalization>(() => Container.Resolve<TorvelLocalization>());
        Processor = new CommandProcessor(Container, () => 1);
        Processor.TryStart();
        Container.RegisterInstance(Processor);
    }

    public TestHost Host { get; }

    /// <summary>The server clock, at <see cref="Now"/> until a test moves it.</summary>
    public ManualSharedTime Clock { get; }

    public Container Container { get; }

    public SharedLogicCore Logic { get; }

    public CommandProcessor Processor { get; }

    public Gui Gui => Container.Resolve<Gui>();

    public List<(string Name, OrderedDictionary<string, string?>? Parameters)> Events { get; } = [];

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    /// <summary>The commands applied to the profile so far.</summary>
    public int Commands => Logic.CommandSerialNumber;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>The event controller, its event running around the clock's time or ended before it.</summary>
    public IngameEventController Event(bool running = true)
    {
        var controller = Container.Resolve<IngameEventController>();
        var now = DateTimeUtils.TotalSeconds(Clock.Manual);
        controller._eventStartTimestamp = now - 3600;
        controller._eventEndTimestamp = running ? now + (30L * 86400) : now - 60;
        return controller;
    }

    /// <summary>Lets the menu's start-up open the event store: a later launch with the menu tutorial finished.</summary>
    public void AllowEventAtStartup()
    {
        AnalyticsHelpers.SessionNumber = 2;
        new GameObject("MenuTutorial").AddComponent<MenuTutorial>();
    }

    /// <summary>The message boxes on screen.</summary>
    public List<GenericMessageBoxScreen> OpenBoxes() =>
        [.. EngineObject.FindObjectsOfType<GenericMessageBoxScreen>().Where(b => b.gameObject.activeInHierarchy)];

    public void Dispose()
    {
        Processor.Destroy();
        _scope.Dispose();
        Host.Dispose();
    }

    private sealed class FixedTime : ITimeProvider
    {
        public DateTime Now => MenuFixture.Now;
    }
}
