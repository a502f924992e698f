using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Services.Ads;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Platform.Ads;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>
/// The menu's matchmaking in a menu test world: a catalogue of three maps ("Arena" for deathmatch and team deathmatch,
/// "Isle" for the mission, "Shoal" a disabled deathmatch map), the ads controller over a scripted ad network, the offer dialog template, and a room
/// client on an in-process room service (or, offline, a client with no service at all), written down as it is asked.
/// </summary>
internal sealed class MatchmakingFixture : IDisposable
{
    public const string Arena = "Arena";
    public const string Isle = "Isle";

    /// <summary>A deathmatch map that is switched off.</summary>
    public const string Shoal = "Shoal";
    /// <summary>The version string the menu connects with, so plain clients meet it.</summary>
    public static string Version => Torvel.Client.App.Startup.AppInfo.VersionAndIdentifier;

    private readonly List<RoomClient> _others = [];

    public MatchmakingFixture(bool online = true, InProcessRoomHub? hub = null, bool adReady = false)
    {
        Hub = hub ?? new InProcessRoomHub();
        Menu = new MenuFixture(false, new DelegateSceneDefinition(Arena, static _ => { }), new DelegateSceneDefinition(Isle, static _ => { }));
        Rooms = new RecordingRoomClient(online ? Hub.NewClient("me") : new RoomClient(null));
        Ads = new ScriptedAdNetwork { RewardedReady = adReady };
        Container.RegisterInstance<IRoomClient>(Rooms).RegisterInstance<IAdNetwork>(Ads);
        Container.RegisterEngineSingleton<InGameModeTimer>();
        Menu.Host.LoadScene(Utilities.MainMenuLevelName);
        new GameObject("LevelSystem").AddComponent<LevelSystem>().LevelList = Catalogue();
        new GameObject("Ads").AddComponent<AdsController>();
        Templates.Register("Offer", static t => t.Root.Add<VipByAdsDialog>());
        var hangar = new GameObject("Hangar");
        hangar.SetActive(false);
        Hangar = hangar.AddComponent<MatchHangar>();
        Hangar._vipByAdsDialogPrefab = Templates.Get("Offer");
        hangar.SetActive(true);
        Step();
    }

    public MenuFixture Menu { get; }

    public InProcessRoomHub Hub { get; }

    public RecordingRoomClient Rooms { get; }

    public ScriptedAdNetwork Ads { get; }

    public MatchHangar Hangar { get; }

    public Container Container => Menu.Container;

    public TestHost Host => Menu.Host;

    /// <summary>The scene now active.</summary>
    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static List<Level> Catalogue() =>
    [
        new Level { _levelName = Arena, _gameModes = [RoundType.CV_DEATHMATCH, RoundType.CV_TEAMDEATHMATCH] },
        new Level { _levelName = Isle, _gameModes = [RoundType.CV_MISSION] },
        new Level { _levelName = Shoal, _gameModes = [RoundType.CV_DEATHMATCH], _isEnabled = false },
    ];

    /// <summary>Steps the world, servicing the plain clients before each frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            ServiceOthers();
            Host.RunFrames(1);
        }
    }

    public void RunUntil(Func<bool> condition, int frames, string because)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }

        Assert.True(condition(), "Timed out after " + frames + " frames waiting for: " + because);
    }

    private void ServiceOthers()
    {
        foreach (var other in _others)
        {
            other.Service();
        }
    }

    /// <summary>Connects the client to the service now, as the menu's upkeep would within seconds.</summary>
    public void Connect()
    {
        Rooms.Connect(Version);
        RunUntil(() => Rooms.IsConnected, 100, "connected to the room service");
    }

    /// <summary>A plain client of the same service, connected.</summary>
    public RoomClient Other(string name = "other")
    {
        var other = Hub.NewClient(name);
        _others.Add(other);
        other.Connect(Version);
        RunUntil(() => other.IsConnected, 100, "the other client connected");

        return other;
    }

    public void Dispose()
    {
        Menu.Dispose();
        Rooms.Dispose();
        foreach (var other in _others)
        {
            other.Dispose();
        }
    }
}
