using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>
/// The menu's Leagues panel, built as the menu builds it, over a league source the test answers by hand: requests
/// wait until <see cref="Answer"/> hands out the records set for them, as the embedded service of local play would on
/// a later frame. Without the local source the client goes to the (refusing) request queue instead,
/// so nothing is connected.
/// </summary>
internal sealed class LeaguesScreenFixture : IDisposable
{
    private readonly List<(string Method, Action<Response, DataCollection> Done)> _waiting = [];
    private readonly Dictionary<string, byte[]> _records = new(StringComparer.Ordinal);

    public LeaguesScreenFixture(bool localSource = true)
    {
        Leagues = new LeaguesFixture(offline: true);
        if (localSource)
        {
            Leagues.Menu.Container.RegisterInstance<ILeagueRequestHandler>(new Source(this));
        }

        LeaguesContent.Register(Host.World);
        Host.LoadScene(Torvel.Client.Util.Utilities.MainMenuLevelName);
        Player(7, 1234);
        Ranks(LeaguesClient.DivisionRanksMethod, 1, Names(50));
        Ranks(LeaguesClient.LeagueTopMethod, 12, Names(5));
        Ranks(LeaguesClient.GlobalTopMethod, 420, Names(3));
        var canvas = UiFactory.Canvas("Menu");
        Panel = LeaguesScreenContent.BuildPanel(canvas.transform);
        View = Panel.GetComponent<LeaguesScreenView>()!;
    }

    public LeaguesFixture Leagues { get; }

    public TestHost Host => Leagues.Host;

    public GameObject Panel { get; }

    public LeaguesScreenView View { get; }

    public LeaguesClient Client => Leagues.Client;

    public LeaguesPlayerList List => View._playersList!;

    public LeagueScreenBanner Banner => View._banner!;

    /// <summary>The methods asked and not yet answered, in order.</summary>
    public List<string> Waiting => [.. _waiting.Select(w => w.Method)];

    public static DateTime SeasonEnd => new(2026, 3, 8, 0, 0, 0, DateTimeKind.Utc);

    public static string[] Names(int count) => [.. Enumerable.Range(1, count).Select(i => "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public void Player(int level, long score) => _records[LeaguesClient.RegisterMethod] = Serializer.Serialize(new LeagueRegisterResponse
    {
        PlayerInfo = new LeaguePlayerInfo { PlayerId = LeaguesFixture.Me, LeagueLevel = level, Score = score },
        CurrentSeason = 12,
        SeasonStart = new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc),
        SeasonEnd = SeasonEnd,
    });

    public void Ranks(string method, int place, string[] names, int leagueLevel = 7) => _records[method] = Serializer.Serialize(new LeagueTopResponse
    {
        PlayerRank = place,
        Ranks = [.. names.Select((n, i) => new LeaguePlayerInfo { Name = n, Score = 5000 - (i * 10), LeagueLevel = leagueLevel })],
    });

    /// <summary>Answers what waits (and what those answers ask in turn, up to <paramref name="rounds"/> times).</summary>
    public void Answer(int rounds = 4)
    {
        for (var round = 0; round < rounds && _waiting.Count > 0; round++)
        {
            var now = _waiting.ToList();
            _waiting.Clear();
            foreach (var (method, done) in now)
            {
                done(new Response { ResponseCode = ResponseCode.OK }, new DataCollection { Data = _records[method] });
            }
        }
    }

    /// <summary>Answers one waiting request of the method, leaving the others waiting.</summary>
    public void AnswerOne(string method)
    {
        var i = _waiting.FindIndex(w => w.Method == method);
        var (_, done) = _waiting[i];
        _waiting.RemoveAt(i);
        done(new Response { ResponseCode = ResponseCode.OK }, new DataCollection { Data = _records[method] });
    }

    /// <summary>The controller's start-up login with its three lists answered, then the panel shown and its login answered.</summary>
    public void StartAndShow()
    {
        Leagues.Start();
        Answer();
        Show();
    }

    public void Show()
    {
        Panel.SetActive(true);
        Host.Step();
        Answer();
        Host.RunFrames(3);
    }

    public void Dispose() => Leagues.Dispose();

    private sealed class Source(LeaguesScreenFixture fixture) : ILeagueRequestHandler
    {
        public void Send(string method, Request request, Action<Response, DataCollection> onComplete) => fixture._waiting.Add((method, onComplete));
    }
}
