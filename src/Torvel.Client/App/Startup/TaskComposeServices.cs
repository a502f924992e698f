using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.Settings;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;
using ClientConfig = Torvel.Client.App.Config.Config;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SqliteStorage = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Fills the application container with every service the game resolves by type. Almost nothing is made here:
/// each entry is a provider, and objects come into being at their first resolution.
/// </summary>
public sealed class TaskComposeServices : Task
{
    // One of each per game client (per world), whatever the number of compositions.
    private static readonly Scoped<RequestQueue?> s_requestQueue = new();
    private static readonly Scoped<IStorage?> s_storage = new();
    private static readonly Scoped<CommandProcessorEventHandler?> s_eventHandler = new();

    private readonly Container _container;

    public TaskComposeServices(Container container) => _container = container;

    /// <summary>
    /// Registers the definitions container; replaceable, by default the built-in pages with any newer pushed set
    /// applied (built ahead on a worker when the game's start began that, <see cref="StartupRehearsal"/>).
    /// </summary>
    public static Action<Container> RegisterDefinitions { get; set; } = static container =>
        container.RegisterCustomSingleton(static () => StartupRehearsal.TakeDefinitions() ?? BuiltInDefinitions.LoadContainer(LogManager.GetLogger("Definitions")));

    /// <summary>Forgets the current world's objects, for tests that compose more than once in one world.</summary>
    public static void ResetForTests()
    {
        s_requestQueue.Value?.Dispose();
        s_requestQueue.Value = null;
        s_storage.Value = null;
        s_eventHandler.Value = null;
    }

    public override void Run()
    {
        Compose(_container);

        // The room service joins the world now, before any scene with networked objects wakes.
        RoomServiceHost.Create(_container.Resolve<IRoomClient>());
        Complete();
    }

    /// <summary>The registrations, in order.</summary>
    public static void Compose(Container c)
    {
        c.RegisterCustomSingleton(() => LoadConfig(c));
        c.RegisterCustom<ClientConfig>(() => c.Resolve<TorvelConfig>());
        c.RegisterEngineSingleton<TorvelLocalization>();
        c.RegisterCustom<ILocalization>(() => c.Resolve<TorvelLocalization>());

        // The widgets' own texts (element infos, localized labels) come from the same package.
        Torvel.Client.Ui.Widgets.WidgetServices.Current.Translate = Texts.Get;

        RegisterModule<PlayerPrefsModule>(c);
        RegisterModule<PropertyModule>(c);
        RegisterModule<MoneyModule>(c);
        RegisterModule<TorvelPremiumShop>(c);
        RegisterModule<RewardModule>(c);
        RegisterModule<UpgradesModule>(c);
        RegisterModule<PlayerIdentityModule>(c);
        RegisterModule<SubscribePremiumModule>(c);
        RegisterModule<TorvelDailyRewardsModule>(c);
        RegisterModule<TorvelCompositeDailyRewardsModule>(c);
        RegisterModule<HQRaidModule>(c);
        RegisterModule<HQRaidTicketModule>(c);
        RegisterModule<CurrentEquipModule>(c);
        RegisterModule<SettingsModuleBase>(c);
        RegisterModule<OffersModule>(c);
        RegisterModule<PassiveBoosterModule>(c);
        RegisterModule<TorvelChestsModule>(c);
        RegisterModule<AbilityModule>(c);
        RegisterModule<BoostersStoreModule>(c);
        RegisterModule<PowerModule>(c);
        RegisterModule<ReportsModule>(c);
        RegisterModule<Torvel.Core.Modules.Leagues.LeaguesModule>(c);
        RegisterModule<Torvel.Core.Modules.Leagues.TorvelLeaguesModule>(c);
        c.RegisterCustomSingleton(() => new ReportPlayerApi(c.Resolve<RequestQueue>()));
        c.RegisterSingleton<PlayerNicknameHolder>();
        // The chat's and the nickname dialog's word filter: one adapter kept across scenes.
        c.RegisterEngineSingleton<Torvel.Client.Chat.Ui.TorvelBadWordFilterAdapter>();
        c.RegisterCustom<Torvel.Client.Chat.Client.IBadWordFilter>(() => c.Resolve<Torvel.Client.Chat.Ui.TorvelBadWordFilterAdapter>());

        // The chat client waits for a reachability service; the desktop game probes no backend, so it is always reachable.
        if (!c.IsRegistred<Torvel.Client.Net.Reachability.IInternetReachability>())
        {
            c.RegisterSingleton<Torvel.Client.Net.Reachability.InternetReachabilityStub>();
            c.RegisterCustom<Torvel.Client.Net.Reachability.IInternetReachability>(() => c.Resolve<Torvel.Client.Net.Reachability.InternetReachabilityStub>());
        }

        // The platform store of real-money products; the desktop one sells nothing.
        if (!c.IsRegistred<Torvel.Platform.Store.IStore>())
        {
            c.RegisterSingleton<Torvel.Platform.Store.DesktopStore>();
            c.RegisterCustom<Torvel.Platform.Store.IStore>(() => c.Resolve<Torvel.Platform.Store.DesktopStore>());
        }

        c.RegisterSingleton<PlayerReportService>();
        c.RegisterSingleton<Torvel.Client.Menu.Leagues.LeaguesClient>();
        c.RegisterSingleton<Torvel.Client.Menu.Leagues.LeaguesController>();
        // The league seasons of play on the local profile; the profile task hands it to the client and the shared logic in that mode only.
        c.RegisterCustomSingleton(() => new Torvel.Client.Menu.Leagues.Offline.OfflineLeagueService(c.Resolve<ITimeProvider>(), c.Resolve<GameDefinitions>(),
            c.Resolve<IUpdateProvider>(), Application.persistentDataPath,
            () => c.IsRegistred<ISharedLogic>() ? c.Resolve<ISharedLogic>().GetModule<Torvel.Core.Modules.Leagues.LeaguesModule>() : null));

        c.RegisterEngineSingleton<UpdateProvider>();
        c.RegisterCustom<IUpdateProvider>(() => c.Resolve<UpdateProvider>());
        c.RegisterEngineSingleton<Gui>();
        c.RegisterCustom<ISaveConflictDialog>(() => new SaveConflictDialog(c.Resolve<ILocalization>()));
        c.RegisterEngineSingleton<SharedTime>();
        c.RegisterCustom<ITimeProvider>(() => c.Resolve<SharedTime>());
        c.RegisterSingleton<ActionQueue>();
        c.RegisterEngineSingleton<SpritesDatabase>();
        c.RegisterSingleton<PremiumSubscription>();
        c.RegisterEngineSingleton<RewardConverter>();
        c.RegisterEngineSingleton<RewardTracker>();
        c.RegisterEngineType<Torvel.Client.Menu.Shell.MainMenuUiState>();
        c.RegisterSingleton<Torvel.Client.Menu.Shell.PowerTierController>();
        c.RegisterSingleton<Torvel.Client.Menu.Shop.PassiveBoostersController>();
        c.RegisterSingleton<Torvel.Client.Menu.Shop.BoostersStoreController>();
        c.RegisterSingleton<Torvel.Client.Menu.Shop.AbilitiesController>();
        c.RegisterEngineSingleton<Torvel.Client.Battle.Hud.AdjustableWidgetsContainer>();
        c.RegisterEngineDataAsset<Torvel.Client.Battle.Hud.GameDependentPrefabs>();
        c.RegisterEngineSingleton<Torvel.Client.Menu.Rewards.Events.IngameEventController>();
        c.RegisterSingleton<Torvel.Client.Menu.Shop.OffersCharacteristicsController>();
        c.RegisterEngineSingleton<Torvel.Client.Graphics.Quality.TXQualitySettingsManager>();
        c.RegisterCustom<Torvel.Client.Graphics.Quality.IQualitySettingsManager>(() => c.Resolve<Torvel.Client.Graphics.Quality.TXQualitySettingsManager>());
        c.RegisterSingleton<Torvel.Client.Graphics.Environment.GraphicsLevelApplier>();
        c.RegisterCustom(() => s_eventHandler.Value ??= new CommandProcessorEventHandler());

        RegisterDefinitions(c);
        c.RegisterCustom<GameDefinitions>(() => c.Resolve<DefinitionsContainer>().data);
        c.RegisterCustom<IGameDefinitions>(() => c.Resolve<DefinitionsContainer>().data);

        c.RegisterEngineSingleton<CommandProcessorHost>();
        c.RegisterCustom(() =>
        {
            var host = c.Resolve<CommandProcessorHost>();
            return host.Processor ?? host.Attach(c);
        });
        c.RegisterCustom(() => s_storage.Value ??= MakeStorage());
        c.RegisterEngineSingleton<SharedTime>();
        c.RegisterEngineSingleton<NetworkState>();
        c.RegisterCustom(() => s_requestQueue.Value ??= MakeRequestQueue(c));
        c.RegisterCustom<IPlayerIdProvider>(() => c.Resolve<RequestQueue>());

        c.RegisterEngineSingleton<Competition>();
        c.RegisterEngineSingleton<InGameModeTimer>();

        // The room service client: offline sessions only, unless a battle server is given.
        c.RegisterCustomSingleton<IRoomClient>(() => MakeRoomClient(c));

        // The widgets read the player's name from the nickname holder and the rarity colours from the colour asset.
        var widgets = Torvel.Client.Ui.Widgets.WidgetServices.Current;
        widgets.PlayerName = () => c.Resolve<PlayerNicknameHolder>()?.Name ?? string.Empty;
        if (Torvel.Client.Menu.Shop.RareColorHolder.Instance is { } colors)
        {
            widgets.RarityColors = colors;
        }
    }

    /// <summary>The environment variable that holds a moderator's key for the room server.</summary>
    public const string ModeratorKeyVariable = "TORVEL_MODERATOR_KEY";

    /// <summary>
    /// The room client over the network to the given room server (the start-up's option, else the configuration),
    /// or one that can play offline only.
    /// </summary>
    private static RoomClient MakeRoomClient(Container c)
    {
        var address = c.IsRegistred<RoomServerAddress>() ? c.Resolve<RoomServerAddress>() : RoomServerAddress.FromConfig(c.Resolve<TorvelConfig>());
        IRoomLink? link = null;
        if (address is not null)
        {
            try
            {
                // A moderator's game presents its key from the environment, never from a file or the command line.
                var moderatorKey = Environment.GetEnvironmentVariable(ModeratorKeyVariable);
                link = new NetRoomLink(new RoomNetSettings { Address = address.Resolve(), Port = address.Port, ModeratorKey = string.IsNullOrEmpty(moderatorKey) ? null : moderatorKey }, static m => Debug.Log(m));
                Debug.Log("Rooms: battle server " + address);
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException or ArgumentException)
            {
                Debug.LogError("Rooms: battle server " + address + " cannot be reached (" + e.Message + "); offline only");
            }
        }

        // Without a battle server the keeper plays the rooms offline.
        if (link is null)
        {
            NetworkMode.Current = NetworkModeType.OFFLINE;
        }

        // Composed inside the world whose frames the offline rooms follow.
        return new RoomClient(link, Application.hasCurrentWorld ? OfflineClock(Time.worldTime) : null, static m => Debug.Log(m));
    }

    /// <summary>
    /// An offline room's server clock in milliseconds: the world's unscaled game time, so a round lasts as many frames
    /// at any frame rate or machine load (the countdown and results run in slow motion, so not the scaled time).
    /// Online rooms keep the room server's clock.
    /// </summary>
    public static Func<int> OfflineClock(WorldTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        return () => unchecked((int)(long)Math.Round(time.unscaledTimeAsDouble * 1000.0));
    }

    private static void RegisterModule<TModule>(Container c)
        where TModule : class =>
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<TModule>());

    private static TorvelConfig LoadConfig(Container c)
    {
        var config = new TorvelConfig();
        if (Resources.Load<TextAsset>("Singleton/TorvelConfig") is { } asset)
        {
            config.LoadAsset(asset.text);
        }

        c.BuildUp(config);
        config.LoadSharedConfig(Resources.Load<TextAsset>(ClientConfig.SharedConfigResource)?.text, static m => Debug.Log(m), static m => Debug.LogError(m));
        return config;
    }

    /// <summary>One storage for the game client, closed with its "IStorage" scene object.</summary>
    private static IStorage MakeStorage()
    {
        var storage = SqliteStorage.MakeDefaultStorage(Application.persistentDataPath, ServerLog.LogException);
        var holder = new GameObject("IStorage");
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<DisposableHandler>().Content = storage;
        return storage;
    }

    private static RequestQueue MakeRequestQueue(Container c)
    {
        StorageInitializer.TryInitStorage(c, Application.persistentDataPath);

        // The initialisation's logging may have resolved the queue already (the server log asks for it): one queue only.
        if (s_requestQueue.Value is { } made)
        {
            return made;
        }

        var config = c.Resolve<TorvelConfig>();
        MessageCoder? coder = null;
        if (config.BackendSigningKey.Length > 0)
        {
            coder = new MessageCoder(config.BackendSigningKey);
        }
        else if (!config.UseLocalState)
        {
            Debug.LogError("RequestQueue: no signing key is configured; requests to the backend will fail");
        }

        var builtIn = (int)(config.SharedConfig?.DefinitionsVersion ?? BuiltInDefinitions.Version);
        var updater = new DefinitionsUpdater(c.Resolve<IGameDefinitions>(), builtIn, Application.persistentDataPath);
        var queue = new RequestQueue(config, c.Resolve<IStorage>(), c.Resolve<UpdateProvider>(), new EngineHttpTransport(config.HttpTimeoutSeconds, config.HttpMaxResponseBytes), coder, updater,
            static () => Time.realtimeSinceStartup, Application.persistentDataPath, SystemInfo.deviceUniqueIdentifier,
            developmentBuild: Debug.isDebugBuild);
        c.BuildUp(queue);
        return queue;
    }
}
