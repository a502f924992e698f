using System.Collections.Concurrent;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>
/// A menu world whose request queue posts to a league backend on loopback: the four league methods are answered with
/// the records a test sets (or refused), every request is recorded in arrival order, and the leagues client, the
/// controller and the nickname holder come from the world's container as the game composes them.
/// </summary>
internal sealed class LeaguesFixture : IDisposable
{
    public static readonly Guid Me = Guid.Parse("aaaaaaaa-0000-4000-8000-000000000007");

    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-leagues-").FullName;
    private readonly SqliteStore _storage;
    private readonly ConcurrentQueue<(string Method, Request Request)> _requests = new();
    private readonly ConcurrentDictionary<string, ResponseCode> _refusals = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte[]> _answers = new(StringComparer.Ordinal);

    public LeaguesFixture(bool offline = false)
    {
        Menu = new MenuFixture();
        LogManager.Sink = e => Log.Add(e);
        foreach (var method in new[] { LeaguesClient.RegisterMethod, LeaguesClient.DivisionRanksMethod, LeaguesClient.LeagueTopMethod, LeaguesClient.GlobalTopMethod })
        {
            Backend.HandleWithData(method, (header, _) =>
            {
                _requests.Enqueue((method, header));
                if (_refusals.TryGetValue(method, out var code))
                {
                    return (new Response { ResponseCode = code }, null);
                }

                return (new Response { ResponseCode = ResponseCode.OK }, _answers.TryGetValue(method, out var data) ? data : null);
            });
        }

        Answer(LeaguesClient.RegisterMethod, Registered(new LeaguePlayerInfo { PlayerId = Me, LeagueLevel = 7 }));
        Answer(LeaguesClient.DivisionRanksMethod, Top(3, "d1", "d2", "d3"));
        Answer(LeaguesClient.LeagueTopMethod, Top(12, "l1", "l2"));
        Answer(LeaguesClient.GlobalTopMethod, Top(420, "g1"));

        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var config = new TorvelConfig { UseLocalState = offline, DynamicURL = Backend.BaseUrl };
        var services = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        Frames = services.AddComponent<UpdateProvider>();
        // The queue's retries and time-outs run on real time here: a pooled loopback connection can drop a request,
        // which the queue sends again a second later, however many frames the wait steps meanwhile.
        var real = System.Diagnostics.Stopwatch.StartNew();
        Queue = new RequestQueue(config, _storage, Frames, new EngineHttpTransport(), new MessageCoder("ffeeddccbbaa99887766554433221100"),
            new DefinitionsUpdater(null, 1, _dir), () => (float)real.Elapsed.TotalSeconds, _dir, "leagues");
        Queue.PlayerId = Me;

        var c = Menu.Container;
        c.RegisterInstance(Queue).RegisterInstance(Frames).RegisterInstance<IUpdateProvider>(Frames);
        c.RegisterInstance(new DefinitionsContainer(Menu.Logic.Defs));
        c.RegisterCustom(() => Menu.Logic.GetModule<SettingsModuleBase>());
        c.RegisterCustom(() => Menu.Logic.GetModule<PlayerIdentityModule>());
        c.RegisterCustom(() => Menu.Logic.GetModule<MoneyModule>());
        c.RegisterSingleton<PlayerNicknameHolder>();
        c.RegisterSingleton<LeaguesClient>();
        c.RegisterSingleton<LeaguesController>();
    }

    public MenuFixture Menu { get; }

    public TestHost Host => Menu.Host;

    public LoopbackBackend Backend { get; } = new();

    public RequestQueue Queue { get; }

    public UpdateProvider Frames { get; }

    public List<LogEntry> Log { get; } = [];

    public LeaguesClient Client => Menu.Container.Resolve<LeaguesClient>();

    /// <summary>Requests the backend received so far, in arrival order.</summary>
    public List<(string Method, Request Request)> Requests => [.. _requests];

    public List<string> Methods => [.. _requests.Select(r => r.Method)];

    /// <summary>Makes the controller (and the nickname holder before it, as the start-up's warm-up does).</summary>
    public LeaguesController Start()
    {
        Menu.Container.Resolve<PlayerNicknameHolder>();
        return Menu.Container.Resolve<LeaguesController>();
    }

    public void Answer<T>(string method, T record) => _answers[method] = Serializer.Serialize(record);

    public void AnswerBytes(string method, byte[] data) => _answers[method] = data;

    public void Refuse(string method, ResponseCode code) => _refusals[method] = code;

    public void Accept(string method) => _refusals.TryRemove(method, out _);

    /// <summary>Renames the player through the identity command, paying for the change.</summary>
    public void Rename(string name)
    {
        // Only the first change is free: a later one is paid in hard currency.
        Menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!.Find(c => c.CurrencyType == CurrencyType.HARD)!.Amount += 1000;
        Assert.True(SharedLogicCommand.PlayerIdentityModule.ChangeName(name));
    }

    /// <summary>Steps frames until the backend has received this many requests and the queue has handed out their answers.</summary>
    public void RunUntilAnswered(int requests) =>
        Host.RunUntilIo(() => _requests.Count >= requests && Queue.AsyncItems.Count == 0,
            "the backend answered " + requests.ToString(System.Globalization.CultureInfo.InvariantCulture) + " league requests; got " + string.Join(", ", Methods));

    public static LeagueRegisterResponse Registered(LeaguePlayerInfo info, int season = 12) => new()
    {
        PlayerInfo = info,
        CurrentSeason = season,
        SeasonStart = new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc),
        SeasonEnd = new DateTime(2026, 3, 8, 0, 0, 0, DateTimeKind.Utc),
    };

    public static LeagueTopResponse Top(int place, params string[] names) => new()
    {
        PlayerRank = place,
        Ranks = [.. names.Select((n, i) => new LeaguePlayerInfo { Name = n, Score = 1000 - i })],
    };

    public void Dispose()
    {
        Queue.Dispose();
        Menu.Dispose();
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        // Last: it fails the test when a request came that nobody handled.
        Backend.Dispose();
    }
}
