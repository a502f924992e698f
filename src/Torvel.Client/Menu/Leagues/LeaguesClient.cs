using MessagePack;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The client's reader of league standings: registers the player in the current season and fetches the division list,
/// the top of the player's league and the global top, keeping the last answer of each in memory. Nothing is stored on
/// disk and nothing is fetched unless a caller asks. One per game client, made by the container.
/// </summary>
public sealed class LeaguesClient : IDependent
{
    public const string RegisterMethod = "LeagueRegisterRequest";
    public const string DivisionRanksMethod = "LeagueDivisionRanksRequest";
    public const string LeagueTopMethod = "LeagueTopRequest";
    public const string GlobalTopMethod = "LeagueGlobalTopRequest";

    private static readonly Logger s_log = LogManager.GetLogger("LeaguesClient");
    private static readonly Action s_nothing = static () => { };
    private static readonly Action<LeaguePlayerInfo> s_nothingInfo = static _ => { };

    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private SettingsModuleBase? _settingsModule = null;
    private ILeagueRequestHandler? _localService;

    private int _topAmountGlobal = 500;
    private int _topAmountDivision = 500;
    private Dictionary<RanksType, Action<LeagueTopResponse>> _ranksProcessors = [];

    private Action _globalRanksUpdated = s_nothing;
    private Action _leagueRanksUpdated = s_nothing;
    private Action _divisionRanksUpdated = s_nothing;
    private Action<LeaguePlayerInfo> _playerInfoUpdated = s_nothingInfo;
    private Action _loginFailed = s_nothing;
    private RequestQueueItem? _loginItem;

    /// <summary>Which ranked list an answer fills.</summary>
    public enum RanksType
    {
        Global = 0,
        Division = 1,
        League = 2,
    }

    public event Action GlobalRanksUpdated
    {
        add => _globalRanksUpdated += value;
        remove => _globalRanksUpdated = (_globalRanksUpdated - value) ?? s_nothing;
    }

    public event Action LeagueRanksUpdated
    {
        add => _leagueRanksUpdated += value;
        remove => _leagueRanksUpdated = (_leagueRanksUpdated - value) ?? s_nothing;
    }

    public event Action DivisionRanksUpdated
    {
        add => _divisionRanksUpdated += value;
        remove => _divisionRanksUpdated = (_divisionRanksUpdated - value) ?? s_nothing;
    }

    /// <summary>Raised after each register answer with the player's own league record.</summary>
    public event Action<LeaguePlayerInfo> PlayerInfoUpdated
    {
        add => _playerInfoUpdated += value;
        remove => _playerInfoUpdated = (_playerInfoUpdated - value) ?? s_nothingInfo;
    }

    /// <summary>
    /// Raised when a login will get no register answer: the queue refused it (offline), answered it with a failure,
    /// or its answer did not read.
    /// </summary>
    public event Action LoginFailed
    {
        add => _loginFailed += value;
        remove => _loginFailed = (_loginFailed - value) ?? s_nothing;
    }

    /// <summary>The player's place in the global top as the backend reports it (from 1); 0 until an answer sets it.</summary>
    public int GlobalRank { get; private set; }

    public int LeagueRank { get; private set; }

    public int DivisionRank { get; private set; }

    /// <summary>The last global top, best first; null until one arrives (readers treat null and empty alike).</summary>
    public LeaguePlayerInfo[]? GlobalRanks { get; private set; }

    public LeaguePlayerInfo[]? LeagueRanks { get; private set; }

    public LeaguePlayerInfo[]? DivisionRanks { get; private set; }

    public Guid PlayerId { get; private set; }

    public string? PlayerName { get; private set; }

    public string? FacebookId { get; private set; }

    public int CurrentSeason { get; private set; }

    /// <summary>Season bounds from the last register answer, on the backend's clock.</summary>
    public DateTime SeasonStart { get; private set; }

    public DateTime SeasonEnd { get; private set; }

    /// <summary>The player's own record from the last register answer; null until then.</summary>
    public LeaguePlayerInfo? leaguePlayerInfo { get; private set; }

    public bool IsInitialized => PlayerId != Guid.Empty;

    /// <summary>The list sizes asked for, read once when the container built the client.</summary>
    public int TopAmountGlobal => _topAmountGlobal;

    public int TopAmountDivision => _topAmountDivision;

    public void OnInjected()
    {
        // Optional: only play on the local profile registers one, and a missing one is no error.
        var container = ContainerHolder.Container;
        if (container.IsRegistred<ILeagueRequestHandler>())
        {
            _localService = container.Resolve<ILeagueRequestHandler>();
        }

        if (_settingsModule is not null)
        {
            _topAmountGlobal = _settingsModule.LeaguesTopAmountGlobal;
            _topAmountDivision = _settingsModule.LeaguesTopAmountDivision;
        }

        if (_requestQueue is not null)
        {
            _requestQueue.OnFailed += OnRequestFailed;
        }

        _ranksProcessors = new Dictionary<RanksType, Action<LeagueTopResponse>>
        {
            [RanksType.Division] = response =>
            {
                DivisionRanks = response.Ranks;
                DivisionRank = response.PlayerRank;
                _divisionRanksUpdated();
            },
            [RanksType.League] = response =>
            {
                LeagueRank = response.PlayerRank;
                LeagueRanks = response.Ranks;
                _leagueRanksUpdated();
            },
            [RanksType.Global] = response =>
            {
                GlobalRank = response.PlayerRank;
                GlobalRanks = response.Ranks;
                _globalRanksUpdated();
            },
        };
    }

    /// <summary>Stores the identity (after forgetting the lists when asked) and sends the register request.</summary>
    public void Login(Guid playerId, string? name, string? facebookId, bool shouldClean)
    {
        if (shouldClean)
        {
            Clean();
        }

        PlayerId = playerId;
        FacebookId = facebookId;
        PlayerName = name;
        var request = new Request { LeagueRegister = new LeagueRegisterRequest { PlayerId = PlayerId, Name = name, FacebookId = facebookId } };
        if (_localService is not null)
        {
            _localService.Send(RegisterMethod, request, OnRegistered);
            return;
        }

        _loginItem = _requestQueue?.SendRequest(RegisterMethod, request, OnRegistered, null, null, async: true);
        if (_loginItem is null)
        {
            _loginFailed();
        }
    }

    /// <summary>Forgets the places and lists and raises the three list events (global, league, division); the identity and season stay.</summary>
    public void Clean()
    {
        GlobalRank = 0;
        LeagueRank = 0;
        DivisionRank = 0;
        GlobalRanks = null;
        LeagueRanks = null;
        DivisionRanks = null;
        _globalRanksUpdated();
        _leagueRanksUpdated();
        _divisionRanksUpdated();
    }

    /// <summary>Asks for the division list, the league top and the global top: three requests, answered in any order.</summary>
    public void Update()
    {
        UpdateDivisionRanks();
        UpdateLeagueRanks();
        UpdateGlobalRanks();
    }

    public void UpdateDivisionRanks() =>
        Send(DivisionRanksMethod, new Request { LeagueDivisionRanks = new LeagueDivisionRanksRequest { PlayerId = PlayerId } },
            (_, data) => OnRanks(RanksType.Division, data));

    public void UpdateLeagueRanks() =>
        Send(LeagueTopMethod, new Request { LeagueTop = new LeagueTopRequest { PlayerId = PlayerId, Amount = _topAmountDivision } },
            (_, data) => OnRanks(RanksType.League, data));

    public void UpdateGlobalRanks() =>
        Send(GlobalTopMethod, new Request { LeagueGlobalTop = new LeagueGlobalTopRequest { PlayerId = PlayerId, Amount = _topAmountGlobal } },
            (_, data) => OnRanks(RanksType.Global, data));

    /// <summary>Reads one answer record; null (logged) when the answer's data is missing or does not read.</summary>
    public static T? ReadAnswer<T>(string method, DataCollection? data)
        where T : class
    {
        try
        {
            var record = data?.Data is { } bytes ? Serializer.Deserialize<T>(bytes) : null;
            if (record is null)
            {
                s_log.Error("League answer to " + method + " holds no record");
            }

            return record;
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or ArgumentException or FormatException or InvalidOperationException)
        {
            s_log.Error("League answer to " + method + " does not read: " + e.Message);
            return null;
        }
    }

    private void Send(string method, Request request, Action<Response, DataCollection> onComplete)
    {
        // One fresh envelope per request; the asynchronous list never waits behind command batches.
        if (_localService is not null)
        {
            _localService.Send(method, request, onComplete);
            return;
        }

        _requestQueue?.SendRequest(method, request, onComplete, null, null, async: true);
    }

    private void OnRegistered(Response response, DataCollection data)
    {
        _loginItem = null;
        if (ReadAnswer<LeagueRegisterResponse>(RegisterMethod, data) is not { PlayerInfo: not null } answer)
        {
            s_log.Error("League register answer without the player's record");
            _loginFailed();
            return;
        }

        CurrentSeason = answer.CurrentSeason;
        SeasonStart = answer.SeasonStart;
        SeasonEnd = answer.SeasonEnd;
        leaguePlayerInfo = answer.PlayerInfo;
        _playerInfoUpdated(answer.PlayerInfo);
    }

    // The queue finishes an item before it reports a failed answer and never calls its handler then.
    private void OnRequestFailed(Response response, Exception error)
    {
        if (_loginItem is { Finished: true })
        {
            _loginItem = null;
            _loginFailed();
        }
    }

    private void OnRanks(RanksType type, DataCollection data)
    {
        var method = type switch
        {
            RanksType.Division => DivisionRanksMethod,
            RanksType.League => LeagueTopMethod,
            _ => GlobalTopMethod,
        };
        if (ReadAnswer<LeagueTopResponse>(method, data) is { } answer)
        {
            _ranksProcessors[type](answer);
        }
    }
}
