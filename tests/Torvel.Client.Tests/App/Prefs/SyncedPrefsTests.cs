/*
 * Checks that SyncedPrefs and SessionCounter change player state only by commands to the shared
 * logic, using CommandSerialNumber as the count of commands issued. The constructor builds a
 * default state, puts the config and the logic into the container, and then starts a
 * CommandProcessor on that container. The static preference calls reach the logic through this
 * setup, so it has to be complete before a test writes.
 */
using Torvel.Client.App.Config;
using Torvel.Client.App.Prefs;
using Torvel.Client.Content;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.App.Prefs;

public sealed class SyncedPrefsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly SharedLogicCore _logic;
    private readonly CommandProcessor _processor;

    public SyncedPrefsTests()
    {
        var container = ContainerHolder.Container;
        _logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")), BuiltInDefinitions.LoadContainer().data);
        container.RegisterInstance<Torvel.Client.App.Config.Config>(new TorvelConfig()).RegisterInstance<ISharedLogic>(_logic);
        _processor = new CommandProcessor(container, () => 1);
        _processor.TryStart();
    }

    public void Dispose()
    {
        // The processor is shut down while the host it ran in still exists.
        _processor.Destroy();
        _host.Dispose();
    }

    [Fact]
    public void EachStartRaisesBothSessionCountersWithOneCommandEach()
    {
        var daily = _logic.GetModule<Torvel.Core.Modules.DailyReward.TorvelDailyRewardsModule>()!;
        var identity = _logic.GetModule<Torvel.Core.Modules.PlayerIdentity.PlayerIdentityModule>()!;
        Assert.Equal(0, daily.GetAvailableReward());

        SessionCounter.CountStart();
        Assert.Equal(2, _logic.CommandSerialNumber);
        Assert.Equal((1, 1), (SyncedPrefs.GetInt("sessions_count"), SyncedPrefs.GetInt("fb_sessions_count")));
        // The analytics number trails the stored counter by one: 0 after the first start, 1 after
        // the second.
        Assert.Equal(0, AnalyticsEvents.SessionNumber);

        // The first start opens the daily track.
        Assert.Equal(1, daily.GetAvailableReward());

        SessionCounter.CountStart();
        Assert.Equal(4, _logic.CommandSerialNumber);
        Assert.Equal((2, 2), (identity.SessionNumber, identity.FacebookSessionNumber));
        Assert.Equal(1, AnalyticsEvents.SessionNumber);
    }

    [Fact]
    public void OnlyAChangedValueIsACommand()
    {
        // Writing 0 to an absent key is a change, because the key then exists; writing 0 again is
        // not.
        SyncedPrefs.SetInt("tutorial", 0);
        Assert.Equal(1, _logic.CommandSerialNumber);
        SyncedPrefs.SetInt("tutorial", 0);
        Assert.Equal(1, _logic.CommandSerialNumber);
        SyncedPrefs.SetInt("tutorial", 3);
        Assert.Equal(2, _logic.CommandSerialNumber);
        Assert.Equal(3, SyncedPrefs.GetInt("tutorial"));

        SyncedPrefs.SetFloat("volume", 0.5f);
        // Floats near 0.5 lie about 6e-8 apart, so adding 1e-8 rounds back to 0.5 and the second
        // write sends nothing.
        SyncedPrefs.SetFloat("volume", 0.5f + 1e-8f);
        Assert.Equal(3, _logic.CommandSerialNumber);

        // An empty string still creates the key and costs a command.
        SyncedPrefs.SetString("name", string.Empty);
        Assert.True(SyncedPrefs.HasKey("name"));
        Assert.Equal(4, _logic.CommandSerialNumber);

        // Deleting sends a command even when the key is absent.
        SyncedPrefs.DeleteKey("absent");
        Assert.Equal(5, _logic.CommandSerialNumber);
        // Neither call sends a command, and the keys survive DeleteAll.
        SyncedPrefs.DeleteAll();
        SyncedPrefs.Save();
        Assert.Equal(5, _logic.CommandSerialNumber);
        Assert.True(SyncedPrefs.HasKey("tutorial"));
    }
}
