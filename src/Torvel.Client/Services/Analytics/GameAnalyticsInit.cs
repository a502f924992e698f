using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Analytics;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;

namespace Torvel.Client.Services.Analytics;

/// <summary>Starts the game analytics service, which then runs its own session and takes the design events.</summary>
public sealed class GameAnalyticsInit : Script
{
    [Dependency] private IGameAnalytics? _analytics = null;
    [Dependency] private TorvelConfig? _config = null;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        _analytics?.Initialize(_config?.GameAnalyticsGameKey ?? string.Empty, _config?.GameAnalyticsSecretKey ?? string.Empty);
    }
}
