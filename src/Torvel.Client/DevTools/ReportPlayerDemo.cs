using Torvel.Client.App.Di;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using ClientConfig = Torvel.Client.App.Config.Config;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;

namespace Torvel.Client.DevTools;

/// <summary>A developer component that exercises the report requests without the rest of the game.</summary>
public sealed class ReportPlayerDemo : Script
{
    [Dependency] private ReportPlayerApi? _api = null;
    [Dependency] private RequestQueue? _requestQueue = null;

    public string ReportType = "TestReportType";
    public string ReportMessage = "TestDescription";
    public string GamePayload = "Lvl:23,Gold:21312";
    public string PlayerNickName = "TestPlayerName";

    /// <summary>The player reported by the demo: a random id picked at start.</summary>
    public Guid ReportedId { get; private set; }

    public void SendReport() => _api?.SendReport(ReportedId, ReportType, ReportMessage, GamePayload, reportedBySystem: false);

    // Kept as spelled: the demo screen's button calls it by name.
    public void IncrementSessionsConter() => _api?.IncrementSessionCounter(PlayerNickName);

    public void SendSystemReport()
    {
        if (_api is not null && _requestQueue is not null)
        {
            _api.SendReport(_requestQueue.PlayerId, ReportType, ReportMessage, GamePayload, reportedBySystem: true);
        }
    }

    protected override void Start()
    {
        var container = ContainerHolder.Container;
        if (!container.IsRegistred<ReportPlayerApi>())
        {
            container.RegisterEngineSingleton<UpdateProvider>();
            container.RegisterEngineSingleton<SharedTime>();
            container.RegisterCustom<ITimeProvider>(() => container.Resolve<SharedTime>());
            if (!container.IsRegistred<TorvelConfig>())
            {
                container.RegisterCustomSingleton(static () => new TorvelConfig());
                container.RegisterCustom<ClientConfig>(() => container.Resolve<TorvelConfig>());
            }

            RequestQueue? queue = null;
            container.RegisterCustom(() => queue ??= MakeQueue(container));
            container.RegisterCustomSingleton(() => new ReportPlayerApi(container.Resolve<RequestQueue>()));
        }

        container.BuildUp(this);
        ReportedId = Guid.NewGuid();
    }

    private static RequestQueue MakeQueue(Container container)
    {
        StorageInitializer.TryInitStorage(container, Application.persistentDataPath);
        var config = container.Resolve<TorvelConfig>();
        var coder = config.BackendSigningKey.Length > 0 ? new Torvel.Core.Wire.MessageCoder(config.BackendSigningKey) : null;
        return new RequestQueue(config, container.Resolve<IStorage>(), container.Resolve<UpdateProvider>(), new EngineHttpTransport(), coder,
            new DefinitionsUpdater(null, 1, Application.persistentDataPath), static () => Time.realtimeSinceStartup,
            Application.persistentDataPath, SystemInfo.deviceUniqueIdentifier);
    }
}
