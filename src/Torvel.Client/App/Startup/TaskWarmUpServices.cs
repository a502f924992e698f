using Torvel.Core.Di;

namespace Torvel.Client.App.Startup;

/// <summary>Creates the listed services now, so that they exist before the menu.</summary>
public sealed class TaskWarmUpServices : Task
{
    private readonly Container _container;

    public TaskWarmUpServices(Container container) => _container = container;

    /// <summary>The services created here, in order; services of parts not built yet join the list when they exist.</summary>
    public static List<Type> Services { get; } =
    [
        typeof(CommandProcessorEventHandler),
        typeof(Torvel.Client.Net.Backend.SharedTime),
        typeof(Torvel.Client.Menu.Hangar.PlayerNicknameHolder),

        // Logs the player into the current league season; after the nickname holder, whose name it sends.
        typeof(Torvel.Client.Menu.Leagues.LeaguesController),
        typeof(Torvel.Client.Net.Backend.Reports.PlayerReportService),
        typeof(Torvel.Client.Menu.Rewards.Battle.RewardTracker),
        typeof(Torvel.Client.Graphics.Quality.IQualitySettingsManager),

        // Made once for the run: it applies the stored graphics level now and follows its changes.
        typeof(Torvel.Client.Graphics.Environment.GraphicsLevelApplier),
    ];

    public override void Run()
    {
        foreach (var type in Services)
        {
            _container.Resolve(type);
        }

        Complete();
    }
}
