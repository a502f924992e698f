using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Leagues.Library;

/// <summary>
/// The league library's own simple screen: three text lists (division, league top, global top) that follow the
/// leagues client. It logs in with the identity it was given and again whenever the client's identity drifts from it,
/// and claims the finished seasons each player-info answer lists through the game interface.
/// </summary>
public class UiLeagueScreen : Script
{
    public Guid _playerId;
    public string? _playerName;
    public string? _facebookId;
    public int _topAmount = 100;
    protected int _loginsInFlight;
    public UiLeagueTopScreen? _globalTop;
    public UiLeagueTopScreen? _leagueTop;
    public UiLeagueTopScreen? _divisionTop;

    [Dependency] protected LeaguesClient? _leaguesClient = null;
    [Dependency] protected ILocalization? _localization = null;
    [Dependency] protected ILeaguesConcreteGameInterface? _gameInterface = null;

    // Every answer lists a season until the backend has heard of its claim; one claim per season is enough.
    private readonly HashSet<int> _claimedSeasons = [];
    private bool _started;

    /// <summary>Logins sent and not yet answered.</summary>
    public int LoginsInFlight => _loginsInFlight;

    /// <summary>Whether the screen still follows the client (it lets go once it has no identity).</summary>
    public bool FollowsClient => _leaguesClient is not null;

    public void SetData(Guid playerId, string? playerName, string? facebookId)
    {
        _playerId = playerId;
        _playerName = playerName;
        _facebookId = facebookId;
    }

    /// <summary>Logs in again with the stored identity, unless a login is unanswered or there is no identity.</summary>
    public void Relogin()
    {
        if (_loginsInFlight != 0 || _playerId == Guid.Empty)
        {
            return;
        }

        _loginsInFlight++;
        _leaguesClient?.Login(_playerId, _playerName, _facebookId, true);
    }

    /// <summary>Asks the client for all three lists.</summary>
    public void UpdateData() => _leaguesClient?.Update();

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        ContainerHolder.BuildUp(this);
        if (_leaguesClient is null)
        {
            return;
        }

        _leaguesClient.GlobalRanksUpdated += OnGlobalRanksUpdated;
        _leaguesClient.LeagueRanksUpdated += OnLeagueRanksUpdated;
        _leaguesClient.DivisionRanksUpdated += OnDivisionRanksUpdated;
        _leaguesClient.PlayerInfoUpdated += OnPlayerInfoUpdated;

        // Without an identity there is nothing to log in with; the per-frame step logs in once one is set.
        if (_playerId != Guid.Empty)
        {
            _loginsInFlight++;
            _leaguesClient.Login(_playerId, _playerName, _facebookId, true);
        }
    }

    protected override void Update() => FollowClient();

    /// <summary>The per-frame step: lets go of the client without an identity, logs in again when the identity drifted.</summary>
    protected void FollowClient()
    {
        if (_leaguesClient is not { } client)
        {
            return;
        }

        if (_playerId == Guid.Empty)
        {
            if (_loginsInFlight == 0)
            {
                Unsubscribe();
            }

            return;
        }

        // A client nobody logged in yet differs from any identity.
        var drifted = !client.IsInitialized
            || client.PlayerId != _playerId
            || !string.Equals(client.FacebookId, _facebookId, StringComparison.Ordinal)
            || !string.Equals(client.PlayerName, _playerName, StringComparison.Ordinal);
        if (drifted && _loginsInFlight == 0)
        {
            _loginsInFlight = 1;
            client.Login(_playerId, _playerName, _facebookId, true);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_leaguesClient is not { } client)
        {
            return;
        }

        client.GlobalRanksUpdated -= OnGlobalRanksUpdated;
        client.LeagueRanksUpdated -= OnLeagueRanksUpdated;
        client.DivisionRanksUpdated -= OnDivisionRanksUpdated;
        client.PlayerInfoUpdated -= OnPlayerInfoUpdated;
        _leaguesClient = null;
    }

    private void OnPlayerInfoUpdated(LeaguePlayerInfo info)
    {
        // Answers to logins of others (the game's own controller shares the client) never take the count below 0.
        _loginsInFlight = Math.Max(0, _loginsInFlight - 1);
        var top = " Top " + _topAmount.ToString(CultureInfo.InvariantCulture);
        _divisionTop?.SetTopName(Localized("DivisionTopName"));
        _leagueTop?.SetTopName((_gameInterface?.GetLeagueName(info.LeagueLevel) ?? string.Empty) + top);
        _globalTop?.SetTopName(Localized("GlobalTopName") + top);
        _divisionTop?.SetData(_playerName, info.Score);
        _leagueTop?.SetData(_playerName, info.Score);
        _globalTop?.SetData(_playerName, info.Score);
        foreach (var season in info.UnclaimedRewards ?? [])
        {
            if (season is not null && _gameInterface is not null && _claimedSeasons.Add(season.Season))
            {
                _gameInterface.ClaimRewards(season);
            }
        }

        _leaguesClient?.Update();
    }

    private void OnDivisionRanksUpdated() => _divisionTop?.UpdateRanks(_leaguesClient?.DivisionRanks, _leaguesClient?.DivisionRank ?? 0);

    private void OnLeagueRanksUpdated() => _leagueTop?.UpdateRanks(_leaguesClient?.LeagueRanks, _leaguesClient?.LeagueRank ?? 0);

    private void OnGlobalRanksUpdated() => _globalTop?.UpdateRanks(_leaguesClient?.GlobalRanks, _leaguesClient?.GlobalRank ?? 0);

    private string Localized(string key) => _localization?.Get(key) ?? key;
}
