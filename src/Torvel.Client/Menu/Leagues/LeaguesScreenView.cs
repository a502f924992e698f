/*
 * Switches one screen between three ranked lists and a ladder of divisions, filling each from what
 * the leagues client holds. Choosing a list tab records it as current, moves the single list
 * subscription to it and draws at once; later updates redraw through the same handler.
 * SetContentVisible decides which parts show, and without data or a connection it shows the
 * no-connection object instead. Awake must run first, as it injects the services and stores the
 * handlers that OnEnable attaches and OnDisable removes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The menu's Leagues screen: four tabs (the player's division with its reward boxes and zones, the top of the
/// player's league, the ladder of leagues and divisions, the global top) under a banner with the season countdown,
/// and a two-step narrator tutorial. It listens to the player's record and to the shown tab's list only; showing it
/// logs in again through the controller, which is what refreshes the lists.
/// </summary>
public sealed class LeaguesScreenView : MainMenuUiPanelBase
{
    /// <summary>
    /// Used here only for the number in the last tab's caption; it doesn't cut the list.
    /// </summary>
    public int _topAmount = 50;
    public Tabs? _tabs;
    public LeagueScreenBanner? _banner;
    public LeaguesPlayerList? _playersList;
    public LeaguesStatusScreen? _leagueStatusScreen;
    public GameObject? _noConnectionObj;
    public LeaguesScreenRewardContainers? _rewardsContainer;
    public LeagueScreenTranlationContainer? _translationContainer;
    public TutorialDialog? _tutorialDialogPrefab;
    public Sprite? _firstNarrator;
    public Sprite? _secondNarrator;
    /// <summary>
    /// This and the two services below are filled by BuildUp in Awake and may be null, which the
    /// methods using them allow for.
    /// </summary>
    [Dependency] private LeaguesController? _leaguesController = null;
    [Dependency] private LeaguesClient? _leaguesClient = null;
    [Dependency] private SharedTime? _sharedTime = null;
    /// <summary>
    /// Read by the banner, the rank handlers and the countdown, so it has to be set before any of
    /// them runs.
    /// </summary>
    private LeaguesScreenTab _currentTab;
    private TutorialDialog? _tutorialDialog;
    private int _tutorialStep;
    private readonly WaitForSeconds _oneSecond = new(1f);
    private Routine? _timerRoutine;
    private MainMenuUiState? _menuState;
    /// <summary>
    /// The handlers are kept in fields so that adding and removing use the same delegates. This one
    /// also tells OnEnable whether Awake has run.
    /// </summary>
    private Action<LeaguePlayerInfo>? _onPlayerInfoUpdated;
    private Action? _onDivisionRanksUpdated;
    private Action? _onLeagueRanksUpdated;
    private Action? _onGlobalRanksUpdated;
    private bool _tabsCreated;

    public LeaguesScreenTab CurrentTab => _currentTab;

    public TutorialDialog? Tutorial => _tutorialDialog;

    public int TutorialStep => _tutorialStep;

    /// <summary>Shows one tutorial message: step 0 the first narrator's, any other the second's.</summary>
    public void ShowTutorial(int step)
    {
        // Stored before the dialog is shown, because OnTutorialHidden reads it to choose what
        // follows.
        _tutorialStep = step;
        var (textKey, captionKey, narrator) = step == 0
            ? ("leagueTutorialMsg1", "MenuTutorialCharacter_01_header", _firstNarrator)
            : ("leagueTutorialMsg2", "MenuTutorialCharacter_02_header", _secondNarrator);
        // The dialog is created once and reused for both messages, so onHide is subscribed only
        // once.
        if (_tutorialDialog is null)
        {
            if (_tutorialDialogPrefab is null)
            {
                return;
            }

            _tutorialDialog = Instantiate(_tutorialDialogPrefab, transform, false);
            _tutorialDialog.onHide += OnTutorialHidden;
        }

        _tutorialDialog.gameObject.SetActive(true);
        _tutorialDialog.Initialize(Texts.Get(captionKey), Texts.Get(textKey), true);
        _tutorialDialog.InitializeAuthor(narrator, new Vector2(300, 0));
    }

    /// <summary>Bound to the screen's help control: the tutorial from its first message.</summary>
    public void StartTutorial() => ShowTutorial(0);

    /// <summary>Bound to the screen's back control.</summary>
    public void Back() => OnTryReturnByEscape();

    public void ShowTheLeague() => ShowListTab(LeaguesScreenTab.theLeague);

    public void ShowTopOfTheLeague() => ShowListTab(LeaguesScreenTab.topOfTheLeague);

    public void ShowTop50() => ShowListTab(LeaguesScreenTab.top50);

    public void ShowDivisions()
    {
        _currentTab = LeaguesScreenTab.divisions;
        // This tab draws from the player's record, not from a rank list. A subscription left over
        // from another tab would let a late list update redraw the screen.
        UnsubscribeRanks();
        var info = _leaguesClient?.leaguePlayerInfo;
        SetContentVisible(LeaguesScreenTab.divisions, info is not null);
        if (info is null || _leagueStatusScreen is null)
        {
            return;
        }

        // The columns are built on the first visit that has a player record; UpdateState then only
        // adjusts them.
        if (!_leagueStatusScreen.isInitialized)
        {
            _leagueStatusScreen.Build();
        }

        _leagueStatusScreen.UpdateState(info.LeagueLevel, info.Score);
    }

    /// <summary>
    /// Whether the lists count as connected: the embedded league service answers them itself on the local profile;
    /// otherwise only an online room connection does.
    /// </summary>
    public static bool IsConnected()
    {
        var container = ContainerHolder.Container;
        // Checked before the room client, so with a local handler the state of the room connection
        // doesn't matter.
        if (container.IsRegistred<ILeagueRequestHandler>())
        {
            return true;
        }

        var rooms = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
        // A missing room client fails the pattern too and counts as not connected.
        return rooms is { IsConnected: true, OfflineMode: false };
    }

    protected override void Awake()
    {
        // Has to come before anything that uses the injected services.
        ContainerHolder.BuildUp(this);
        _onPlayerInfoUpdated = OnPlayerInfoUpdated;
        _onDivisionRanksUpdated = OnDivisionRanksUpdated;
        _onLeagueRanksUpdated = OnLeagueRanksUpdated;
        _onGlobalRanksUpdated = OnGlobalRanksUpdated;
        CreateTabs();
    }

    protected override void OnEnable()
    {
        if (_onPlayerInfoUpdated is null)
        {
            return;
        }

        if (_leaguesClient is not null)
        {
            _leaguesClient.PlayerInfoUpdated += _onPlayerInfoUpdated;
        }

        // Runs before the login so that the handlers are attached when new lists arrive, and so
        // that the countdown below finds theLeague as the current tab.
        ShowTheLeague();
        if (_leaguesController is not null && _leaguesClient is not null)
        {
            _leaguesController.TryLogin();
        }

        // Stops a countdown that may still be held, so that two never run side by side.
        StopRoutine(_timerRoutine);
        _timerRoutine = StartRoutine(SeasonTimerRoutine());
        _tabs?.ChangeActiveTab(0);
        StartRoutine(UpdatePickerRoutine());
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable: without these removals the client would keep calling a hidden screen,
        // and each new showing would add another handler.
        UnsubscribeRanks();
        if (_leaguesClient is not null && _onPlayerInfoUpdated is not null)
        {
            _leaguesClient.PlayerInfoUpdated -= _onPlayerInfoUpdated;
        }

        StopRoutine(_timerRoutine);
        _timerRoutine = null;
    }

    protected override void OnTryReturnByEscape()
    {
        base.OnTryReturnByEscape();
        // The lookup result is kept, so the search runs again only while nothing has been found.
        _menuState ??= FindObjectOfType<MainMenuUiState>();
        _menuState?.HideScreen(MainMenuUiState.Screen.Leagues);
    }

    private void CreateTabs()
    {
        // The flag is set only once there is a tab strip to fill, and it keeps a second call from
        // adding the four tabs again.
        if (_tabsCreated || _tabs is null)
        {
            return;
        }

        _tabsCreated = true;
        // Keep this order in step with LeaguesScreenTab; OnEnable selects index 0 expecting the
        // player's own league.
        _tabs.CreateTab(Texts.Get("yourLeague"), ShowTheLeague);
        _tabs.CreateTab(Texts.Get("divisionTop"), ShowTopOfTheLeague);
        _tabs.CreateTab(Texts.Get("leaguesAndDivisions"), ShowDivisions);
        _tabs.CreateTab(KeyedTexts.Around("", Texts.Get("topN"), " " + _topAmount.ToString(CultureInfo.InvariantCulture)), ShowTop50);
    }

    private void ShowListTab(LeaguesScreenTab tab)
    {
        _currentTab = tab;
        UpdateBanner();
        // Drops all three subscriptions before adding one. Choosing the same tab twice would
        // otherwise attach its handler twice and draw each update twice.
        UnsubscribeRanks();
        if (_leaguesClient is not null)
        {
            switch (tab)
            {
                case LeaguesScreenTab.theLeague:
                    _leaguesClient.DivisionRanksUpdated += _onDivisionRanksUpdated;
                    break;
                case LeaguesScreenTab.topOfTheLeague:
                    _leaguesClient.LeagueRanksUpdated += _onLeagueRanksUpdated;
                    break;
                // Only top50 gets here, since ShowDivisions doesn't go through this method.
                default:
                    _leaguesClient.GlobalRanksUpdated += _onGlobalRanksUpdated;
                    break;
            }
        }

        // The events report later changes only, so the handler is called directly to draw the list
        // already held.
        switch (tab)
        {
            case LeaguesScreenTab.theLeague:
                OnDivisionRanksUpdated();
                break;
            case LeaguesScreenTab.topOfTheLeague:
                OnLeagueRanksUpdated();
                break;
            default:
                OnGlobalRanksUpdated();
                break;
        }
    }

    private void UnsubscribeRanks()
    {
        if (_leaguesClient is null)
        {
            return;
        }

        // Removing a handler that isn't attached does nothing, so there is no need to know which
        // tab was shown.
        _leaguesClient.DivisionRanksUpdated -= _onDivisionRanksUpdated;
        _leaguesClient.LeagueRanksUpdated -= _onLeagueRanksUpdated;
        _leaguesClient.GlobalRanksUpdated -= _onGlobalRanksUpdated;
    }

    private void OnDivisionRanksUpdated()
    {
        var info = _leaguesClient?.leaguePlayerInfo;
        var ranks = _leaguesClient?.DivisionRanks;
        // Both the record and a non-empty list are needed: the record's league level picks the
        // rewards and the definition below. This test is also what makes the null-forgiving marks
        // below hold.
        var hasData = info is not null && ranks is { Length: > 0 };
        SetContentVisible(_currentTab, hasData);
        if (!hasData)
        {
            return;
        }

        _playersList?.UpdateData(ranks, _leaguesClient!.DivisionRank, false, true);
        // The number of ranked players is passed as the division size. With 50 players and the
        // default 5 epic and 20 advance places, 25 rows remain for the common box.
        _rewardsContainer?.Initialize(_leaguesController?.GetLeagueRewards(info!.LeagueLevel), ranks!.Length);
        _translationContainer?.Initialize(_leaguesController?.GetLeagueDef(info!.LeagueLevel), ranks!.Length);
    }

    /// <summary>
    /// The 0 is never drawn: without a client ShowRanks returns before using the place.
    /// </summary>
    private void OnLeagueRanksUpdated() => ShowRanks(_leaguesClient?.LeagueRanks, _leaguesClient?.LeagueRank ?? 0, false);

    private void OnGlobalRanksUpdated() => ShowRanks(_leaguesClient?.GlobalRanks, _leaguesClient?.GlobalRank ?? 0, true);

    private void ShowRanks(LeaguePlayerInfo[]? ranks, int place, bool leagueNames)
    {
        if (_leaguesClient is null || ranks is null)
        {
            SetContentVisible(_currentTab, false);
            return;
        }

        // An empty list is treated like a missing one: the content is hidden and the list widget
        // isn't updated.
        SetContentVisible(_currentTab, ranks.Length > 0);
        if (ranks.Length > 0)
        {
            _playersList?.UpdateData(ranks, place, leagueNames, false);
        }
    }

    /// <summary>
    /// The argument isn't needed, as UpdateBanner reads the record from the client.
    /// </summary>
    private void OnPlayerInfoUpdated(LeaguePlayerInfo info) => UpdateBanner();

    private void SetContentVisible(LeaguesScreenTab tab, bool hasData)
    {
        // Data already held is not enough; it stays hidden while the connection is down.
        var shown = hasData && IsConnected();
        SetActive(_banner, shown && tab != LeaguesScreenTab.divisions);
        SetActive(_playersList, shown && tab != LeaguesScreenTab.divisions);
        SetActive(_leagueStatusScreen, shown && tab == LeaguesScreenTab.divisions);
        SetActive(_rewardsContainer, shown && tab == LeaguesScreenTab.theLeague);
        SetActive(_translationContainer, shown && tab == LeaguesScreenTab.theLeague);
        // The object must be in the opposite state to the content, so equal values mean it has to
        // flip. With shown true and the object active, it is turned off.
        if (_noConnectionObj is not null && _noConnectionObj.activeSelf == shown)
        {
            _noConnectionObj.SetActive(!shown);
        }
    }

    private void UpdateBanner()
    {
        // Until a player record arrives the banner keeps whatever it showed before.
        if (_leaguesClient?.leaguePlayerInfo is not { } info || _banner is null)
        {
            return;
        }

        _banner.SetBadges(_currentTab, info.LeagueLevel);
        _banner.SetTitles(_currentTab, info.LeagueLevel);
        _banner.TimerActivate(_currentTab == LeaguesScreenTab.theLeague);
    }

    private IEnumerator SeasonTimerRoutine()
    {
        // Tested once, at the start. After that the loop goes on through tab changes until
        // OnDisable stops it, so returning to the first tab needs no restart.
        if (_currentTab != LeaguesScreenTab.theLeague)
        {
            yield break;
        }

        while (true)
        {
            if (_banner is not null && _leaguesClient is not null && _sharedTime is not null)
            {
                // The remaining time is worked out afresh from the shared clock on each pass, so
                // late ticks don't add up to an error.
                _banner.UpdateTime(_leaguesClient.SeasonEnd - _sharedTime.Now);
            }

            yield return _oneSecond;
        }
    }

    private IEnumerator UpdatePickerRoutine()
    {
        // Waits for the end of the frame in which the screen was enabled before the tab strip
        // updates its picker.
        yield return new WaitForEndOfFrame();
        _tabs?.UpdatePicker();
    }

    private void OnTutorialHidden()
    {
        // Closing the first message brings the same dialog back with the second; closing the
        // second hides it.
        if (_tutorialStep == 0)
        {
            ShowTutorial(1);
        }
        else if (_tutorialDialog is not null)
        {
            _tutorialDialog.gameObject.SetActive(false);
        }
    }

    private static void SetActive(Component? component, bool on)
    {
        // Skips components already in the wanted state, so repeated updates don't switch objects
        // needlessly.
        if (component is not null && component.gameObject.activeSelf != on)
        {
            component.gameObject.SetActive(on);
        }
    }
}
