using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Leagues.Library;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.Leagues;

/// <summary>Makes a new process-wide container with the leagues example's services, in registration order.</summary>
public sealed class TaskInitDependencyInjection : Task
{
    private RequestQueue? _requestQueue;

    /// <summary>The queue the provider made on its first call, or none yet.</summary>
    public RequestQueue? RequestQueue => _requestQueue;

    public override void Run()
    {
        var c = new Container();
        ContainerHolder.Container = c;

        c.RegisterConfigAsset<LeaguesExampleConfig>();
        // A queue made on first resolve; replaced below, before anything resolves it, by the provider that keeps it.
        c.RegisterCustomSingleton(() => MakeRequestQueue(c));
        c.RegisterEngineSingleton<UpdateProvider>();
        c.RegisterEngineSingleton<LeaguesExampleGameInterface>();
        ExampleServices.RegisterCommandProcessor(c);
        c.RegisterEngineSingleton<LeaguesModuleDefinitionsContainer>();
        c.RegisterEngineSingleton<UiLeagueScreenTabs>();

        // The library screen follows the leagues client, which posts through the example's request queue.
        c.RegisterSingleton<LeaguesClient>();

        ExampleServices.RegisterLocalization(c);
        c.RegisterEngineSingleton<SpritesDatabase>();

        c.RegisterCustom<ILeaguesConcreteGameInterface>(static () => ContainerHolder.Container.Resolve<LeaguesExampleGameInterface>());
        static LeaguesModuleTestDefinitions Defs() => ContainerHolder.Container.Resolve<LeaguesModuleDefinitionsContainer>().SharedLogicDefs!;
        c.RegisterCustom(static () => Defs().ChestDefs);
        c.RegisterCustom(static () => Defs().LeagueDefs);
        c.RegisterCustom(static () => Defs().LeagueRewardDefs);
        c.RegisterCustom(static () => Defs().RewardDefs);
        c.RegisterCustom(static () => Defs().RewardPoolDefs);
        c.RegisterCustom(static () => Defs().RewardPoolListDefs);
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<ISharedLogic>().GetModule<LeaguesModule>());
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<ISharedLogic>().GetModule<ChestModule>());
        c.RegisterCustom(static () => ContainerHolder.Container.Resolve<ISharedLogic>().GetModule<SettingsModuleBase>());

        c.RegisterEngineSingleton<Gui>();
        c.RegisterEngineSingleton<NotificationGui>();
        c.RegisterCustom<Config>(static () => ContainerHolder.Container.Resolve<LeaguesExampleConfig>());
        c.RegisterCustom(() => _requestQueue ??= MakeRequestQueue(ContainerHolder.Container));
        Complete();
    }

    // The queue over the example's configuration. Its player id lives in memory and its downloaded definitions in a
    // folder of the example's own, so nothing of the player's stored data is read or written.
    private static RequestQueue MakeRequestQueue(Container c)
    {
        var config = c.Resolve<Config>();
        var folder = Path.Combine(Application.temporaryCachePath, "leagues-example");
        var coder = config.BackendSigningKey.Length > 0 ? new MessageCoder(config.BackendSigningKey) : null;
        var queue = new RequestQueue(config, new ExampleMemoryStorage(), c.Resolve<UpdateProvider>(),
            new EngineHttpTransport(config.HttpTimeoutSeconds, config.HttpMaxResponseBytes), coder,
            new DefinitionsUpdater(null, 0, folder), static () => Time.realtimeSinceStartup, folder, SystemInfo.deviceUniqueIdentifier);
        c.BuildUp(queue);
        return queue;
    }
}
