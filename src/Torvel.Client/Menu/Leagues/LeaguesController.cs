using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// Connects the leagues client to the game: logs the player into the current season at start-up and on every
/// nickname change, refreshes the three lists after each login answer, and claims every unclaimed season once per
/// run as a chest with its reward dialog, one dialog at a time through the menu's action queue once the main menu is
/// up. Also the league lookups of the leagues screen and the shop's league level. One per game client, made by the
/// container during start-up; it lives until the process ends.
/// </summary>
public sealed class LeaguesController : IDependent
{
    /// <summary>How long a claim found outside the main menu waits before it looks again, in seconds.</summary>
    public const float MenuPollSeconds = 1f;

    private static readonly Torvel.Core.SharedLogic.Logger s_log = LogManager.GetLogger("LeaguesController");

    [Dependency] private UpdateProvider? _updateProvider = null;
    [Dependency] private ActionQueue? _actionQueue = null;
    private readonly List<SeasonEndInfo> _queuedSeasons = [];
    private bool _loginInFlight;
    [Dependency] private LeaguesClient? _leaguesClient = null;
    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private Gui? _gui = null;

    /// <summary>True from a login request until its answer (or its refusal).</summary>
    public bool LoginInFlight => _loginInFlight;

    /// <summary>The season results queued for a claim in this run, in order; never emptied.</summary>
    public IReadOnlyList<SeasonEndInfo> QueuedSeasons => _queuedSeasons;

    public void OnInjected()
    {
        if (_leaguesClient is null)
        {
            return;
        }

        _leaguesClient.PlayerInfoUpdated += OnPlayerInfoUpdated;

        // A refused or failed login leaves the next nickname change or leagues screen free to try again.
        _leaguesClient.LoginFailed += OnLoginFailed;
        TryLogin();
    }

    /// <summary>The player's league level from the last register answer; 0 before one arrived.</summary>
    public int GetLeagueLevel() => _leaguesClient?.leaguePlayerInfo?.LeagueLevel ?? 0;

    /// <summary>The first league row of exactly this level, or null.</summary>
    public LeagueDef? GetLeagueDef(int level) => DefinitionsContainer.instance?.data.LeagueDefs.Find(row => row.Level == level);

    /// <summary>The reward rows of the level's league in table order; null when the level has no league row.</summary>
    public List<LeagueRewardDef>? GetLeagueRewards(int level)
    {
        if (GetLeagueDef(level) is not { } league)
        {
            return null;
        }

        return DefinitionsContainer.instance!.data.LeagueRewardDefs.FindAll(row => string.Equals(row.LeagueId, league.Id, StringComparison.Ordinal));
    }

    /// <summary>The chest picture of a reward id: "epic" first, then "advanced", else the common box (case-sensitive).</summary>
    public Sprite? GetChestSprite(string? rewardId)
    {
        var badges = LeaguesBadgesData.instance;
        if (badges is null)
        {
            return null;
        }

        if (rewardId is not null && rewardId.Contains("epic", StringComparison.Ordinal))
        {
            return badges.epicBox;
        }

        return rewardId is not null && rewardId.Contains("advanced", StringComparison.Ordinal) ? badges.advanceBox : badges.commonBox;
    }

    /// <summary>Logs in with the current nickname and follows its changes (one subscription however often it is called).</summary>
    public void TryLogin()
    {
        var name = string.Empty;
        if (PlayerNicknameHolder.Instance is { } holder)
        {
            name = holder.Name;
            holder.NameChanged -= LoginWithName;
            holder.NameChanged += LoginWithName;
        }

        LoginWithName(name);
    }

    /// <summary>Logs in with the name, unless a login is in flight, there is no request queue or the name is empty.</summary>
    public void LoginWithName(string? name)
    {
        if (_loginInFlight || _requestQueue is null || string.IsNullOrEmpty(name) || _leaguesClient is null)
        {
            return;
        }

        _loginInFlight = true;
        _leaguesClient.Login(_requestQueue.PlayerId, name, string.Empty, false);
    }

    private void OnLoginFailed() => _loginInFlight = false;

    private void OnPlayerInfoUpdated(LeaguePlayerInfo info)
    {
        _loginInFlight = false;
        _leaguesClient?.Update();
        if (info.UnclaimedRewards is not { Count: > 0 } unclaimed)
        {
            return;
        }

        foreach (var season in unclaimed)
        {
            if (season is null || _queuedSeasons.Exists(queued => queued.Season == season.Season))
            {
                continue;
            }

            _queuedSeasons.Add(season);
            if (_updateProvider is not null && _updateProvider)
            {
                _updateProvider.StartRoutine(QueueClaimWhenInMenu(season));
            }
            else
            {
                s_log.Warning("No update provider: the claim of season " + season.Season.ToString(System.Globalization.CultureInfo.InvariantCulture) + " waits for none");
            }
        }

        // The client keeps this very record as its player info: later readers see nothing left to claim.
        unclaimed.Clear();
    }

    private System.Collections.IEnumerator QueueClaimWhenInMenu(SeasonEndInfo season)
    {
        while (!Utilities.IsMainMenu())
        {
            yield return new WaitForSecondsRealtime(MenuPollSeconds);
        }

        _actionQueue?.Enqueue(() => ClaimSeasonReward(season));
    }

    private void ClaimSeasonReward(SeasonEndInfo season)
    {
        var reward = SharedLogicCommand.TorvelLeaguesModule.ClaimChest(season);
        if (reward is null)
        {
            s_log.Warning("Season " + season.Season.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no league reward");
            _actionQueue?.CompleteCurrent();
            return;
        }

        var dialog = _gui?.Show<LeaguesRewardDialog>(GuiScreenType.Dialog, false);
        if (dialog is null)
        {
            _actionQueue?.CompleteCurrent();
            return;
        }

        var icon = GetChestSprite(reward.Id);
        dialog.Initialize(icon, reward.Items, reward.Soft, reward.Hard, reward.Premium, reward.Event, reward.Raid, reward.Chest, reward.ChestRewardIds);
        if (dialog.GetComponent<LeaguesRewardDialogColorize>() is { } colorize)
        {
            colorize.SetColorScheme(icon is not null && ReferenceEquals(icon, LeaguesBadgesData.instance?.epicBox) ? 1 : 0);
        }

        // The dialog is shown again for the next season: each close runs its own handler once.
        void Close()
        {
            dialog.onHidePressed -= Close;
            _gui?.Hide(dialog.gameObject);
            _actionQueue?.CompleteCurrent();
        }

        dialog.onHidePressed += Close;
    }
}
