using System.Collections;
using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Matchmaking of the main menu (it draws nothing of the hangar): keeps the client connected to the room service, turns
/// the menu's play choices into rooms (a quick join by lobby filter that falls back to creating, a room with chosen
/// options, a room picked in the browser, the offline rounds) and, once a room is joined, loads its map behind the
/// loading screen.
/// </summary>
/// <remarks>
/// With no battle server configured the client cannot connect at all; then the quick join and <see cref="CreateMatch"/>
/// make their room in offline mode with the same properties and load the map at once, so battles still play against
/// the computer aircraft of the map.
/// </remarks>
public sealed class Hangar : Script, IRoomCallbacks
{
    public const byte SERVER_STDPLAYERS = 8;
    public const string PasswordKey = "C0";
    public const string ServerIdxKey = "C1";
    public const string TierKey = "C2";
    public const string RoundTypeKey = "C3";
    public const string LevelKey = "mapName";
    public const string LobbyTitle = "lobby";

    /// <summary>What "C0" holds for a room with a password; the password itself stays with the room service.</summary>
    public const string PasswordMarker = "locked";

    /// <summary>Text key of the message shown when a room refused the password given.</summary>
    public const string PasswordRefusedKey = "invalid password";

    /// <summary>Seconds of real time between connect attempts while disconnected.</summary>
    public const float ConnectPeriod = 3f;

    /// <summary>Seconds of real time before a failed connection is tried again.</summary>
    public const float ReconnectDelay = 2f;

    private static readonly PerWorld<Hangar> s_instance = new();

    public RoundType roundType = RoundType.CV_DEATHMATCH;

    /// <summary>The properties of an offline room being made, read back when the map name is needed.</summary>
    public PropertyTable? pendingRoomProperties;

    public bool survivalRequested;
    public bool raidRequested;

    /// <summary>Real time of the last connect attempt, seconds since start-up.</summary>
    public float lastConnectAttemptTime;

    public AudioClip? _enterSound;

    /// <summary>The scene name of the map being loaded.</summary>
    public string _startLevel = string.Empty;

    /// <summary>Set only by the scene's data.</summary>
    public bool activateLoading;

    /// <summary>The pre-battle offer; made from this template once and kept.</summary>
    public GameObject? _vipByAdsDialogPrefab;

    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private TorvelConfig? _config = null;
    [Dependency] private InGameModeTimer? _modeTimer = null;
    [Dependency] private PowerTierController? _powerTiers = null;

    private LevelSystem? _levels;
    private IRoomClient? _client;
    private VipByAdsDialog? _adsDialog;
    private MenuTutorial? _menuTutorial;
    private bool _menuTutorialLooked;
    private Action? _afterConnect;
    private bool _mapLoadStarted;

    /// <summary>Raised by every round type change.</summary>
    public event Action<RoundType> OnRoundTypeChanged = static _ => { };

    /// <summary>The menu's matchmaking once it started, or null.</summary>
    public static Hangar? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The room service client in use, or null when none is composed.</summary>
    public IRoomClient? Client => _client;

    /// <summary>The pre-battle offer, refreshed on each read: made the first time, then whether it is offered now.</summary>
    public VipByAdsDialog? AdsDialog
    {
        get
        {
            if (_adsDialog is null && _vipByAdsDialogPrefab is { } template)
            {
                var made = Instantiate(template);
                made.SetActive(false);
                _adsDialog = made.GetComponent<VipByAdsDialog>();
            }

            if (_adsDialog is { } dialog && dialog)
            {
                dialog.IsValiable = VipByAdsDialog.canShow
                    && AdsController.instance is { } ads && ads.IsAdsReady(AdPlacement.prebattleFreePremium)
                    && _premiumSubscription is not { IsActive: true }
                    && IsMenuTutorialFinished();
                return dialog;
            }

            return null;
        }
    }

    /// <summary>True while the scene's data asks for it; the loadout camera ignores its rotate key then.</summary>
    public bool IsLoading() => activateLoading;

    protected override void Awake()
    {
        _levels = LevelSystem.Instance ?? FindObjectOfType<LevelSystem>();
        ContainerHolder.Container.BuildUp(this);
        var container = ContainerHolder.Container;
        _client = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
        if (_client is { } client)
        {
            // The room traffic is serviced at the start of every frame, in the menu as in battle.
            _ = World.GetModule<NetworkRoomSystem>() ?? World.AddModule(new NetworkRoomSystem(client));
            client.AddCallbackTarget(this);
        }
    }

    protected override void Start()
    {
        s_instance.Value = this;
        if (_client is { } client)
        {
            // Coming back from a battle ends whatever session it had.
            client.Disconnect();
            client.OfflineMode = false;
            client.IsMessageQueueRunning = true;
        }

        AnalyticsHelpers.SendHangarStartsAnalytics();
    }

    protected override void OnDestroy()
    {
        _client?.RemoveCallbackTarget(this);
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    protected override void Update()
    {
        if (_client is not { } client || client.IsConnected || client.OfflineMode)
        {
            return;
        }

        var now = Time.realtimeSinceStartup;
        if (now - lastConnectAttemptTime > ConnectPeriod)
        {
            lastConnectAttemptTime = now;
            client.Connect(AppInfo.VersionAndIdentifier);
        }
    }

    /// <summary>Makes it the current round type, starts the mode timer for it and tells the listeners.</summary>
    public void SetRoundType(RoundType type)
    {
        roundType = type;
        (_modeTimer ?? InGameModeTimer.Instance)?.InitializeTimerByRound(type);
        OnRoundTypeChanged(type);
    }

    /// <summary>Quick join of a deathmatch room.</summary>
    public void QuickNetworkGame() => QuickJoin(RoundType.CV_DEATHMATCH);

    /// <summary>Quick join of a team deathmatch room.</summary>
    public void QuickNetworkGameTDM() => QuickJoin(RoundType.CV_TEAMDEATHMATCH);

    /// <summary>The tutorial mission, played offline as a mission round, without the offer.</summary>
    public void PlayTutorialGame()
    {
        SetRoundType(RoundType.CV_MISSION);
        StartTutorialRoom();
    }

    // Kept as spelled: the menu's buttons are bound to this name.
    public void PlaySutvivalGame()
    {
        SetRoundType(RoundType.CV_SURVIVAL);
        RunAfterPrebattleOffer(StartOfflineSurvival);
    }

    public void PlayRaidGame()
    {
        SetRoundType(RoundType.HQ_RAID);
        RunAfterPrebattleOffer(StartOfflineRaid);
    }

    /// <summary>
    /// Creates a visible room; an empty map, room name or password means none: the name is drawn, the map is drawn
    /// from the deathmatch maps whatever the round type, and the room is open to all.
    /// </summary>
    public void CreateMatch(RoundType type, int tierGroup, string? map, string? roomName, string? password)
    {
        ClearLocalPlayerProperties();
        RunAfterPrebattleOffer(() => CreateStep(type, tierGroup, map, roomName, password));
    }

    /// <summary>Joins a room picked in the room browser, with the password the player typed (or none).</summary>
    public void JoinToMatch(RoomInfo room, string? password = null)
    {
        ArgumentNullException.ThrowIfNull(room);
        ClearLocalPlayerProperties();
        RunAfterPrebattleOffer(() => JoinToMatch(room.Name, password));
    }

    /// <summary>Asks the service at once to join the room of that name.</summary>
    public void JoinToMatch(string roomName, string? password = null) => _client?.JoinRoom(roomName, password);

    /// <summary>The filter the room browser lists the lobby's rooms with; the same text on every call.</summary>
    public static string GetUniversalLobbyFilter() => string.Join(" AND ",
        Term("{0} != -1", RoundTypeKey),
        Term("{0} = {1}", ServerIdxKey, 1),
        Term("{0} != -1", TierKey),
        Term("{0} != \"any\"", PasswordKey));

    /// <summary>The quick join's filter: this round type, rooms of this system, this tier group and that password marker.</summary>
    public static string BuildLobbyFilter(RoundType type, int tierGroup, string passwordMarker) => string.Join(" AND ",
        Term("{0} = {1}", RoundTypeKey, (int)type),
        Term("{0} = {1}", ServerIdxKey, 1),
        Term("{0} = {1}", TierKey, tierGroup),
        Term("{0} = \"{1}\"", PasswordKey, passwordMarker));

    /// <summary>"Room" and a number drawn from 0 to 64999.</summary>
    public static string GenerateRandomRoomName() => "Room" + GameRandom.Range(0, 65000).ToString(CultureInfo.InvariantCulture);

    /// <summary>The properties of a visible room made here, with the password marker in "C0".</summary>
    public static PropertyTable VisibleRoomProperties(RoundType type, int tierGroup, string map, bool hasPassword) => new()
    {
        [ServerIdxKey] = 1,
        [TierKey] = tierGroup,
        [RoundTypeKey] = (int)type,
        [PasswordKey] = hasPassword ? PasswordMarker : string.Empty,
        [LevelKey] = map,
    };

    /// <summary>The names a visible room publishes to the lobby, in order.</summary>
    public static readonly IReadOnlyList<string> VisibleLobbyNames = [ServerIdxKey, LevelKey, TierKey, RoundTypeKey, PasswordKey];

    /// <summary>The names an offline room publishes, in order.</summary>
    public static readonly IReadOnlyList<string> OfflineLobbyNames = [ServerIdxKey, LevelKey, TierKey, RoundTypeKey];

    /// <summary>The lobby of every visible room.</summary>
    public static LobbyRef Lobby => new(LobbyTitle, LobbyKind.SqlLobby);

    /// <summary>Clears every custom property of the local player in one update.</summary>
    public void ClearLocalPlayerProperties()
    {
        if (_client?.LocalPlayer is not { } player || player.CustomProperties.Count == 0)
        {
            return;
        }

        var cleared = new PropertyTable();
        foreach (var key in player.CustomProperties.Keys)
        {
            cleared[key] = null;
        }

        _client.SetLocalPlayerProperties(cleared);
    }

    /// <summary>The gate before online rooms and the offline survival and raid: the offer when it is made, else the action at once.</summary>
    public void RunAfterPrebattleOffer(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var dialog = AdsDialog;
        if (dialog is not null)
        {
            dialog.gameObject.SetActive(false);
        }

        if (dialog is { IsValiable: true })
        {
            dialog.gameObject.SetActive(true);
            dialog.Initialize(action);
        }
        else
        {
            action();
        }
    }

    private void QuickJoin(RoundType type)
    {
        SetRoundType(type);
        StartRoutine(QuickJoinRoutine());
    }

    private IEnumerator QuickJoinRoutine()
    {
        yield return new WaitForEndOfFrame();
        ClearLocalPlayerProperties();
        if (_client is { } client)
        {
            client.OfflineMode = false;
        }

        pendingRoomProperties = null;
        var limitedGroup = LimitedTierGroup();
        RunAfterPrebattleOffer(() => WhenConnected(() => JoinRandomStep(limitedGroup), () => CreateFallback()));
    }

    private void JoinRandomStep(int tierGroup)
    {
        var filter = BuildLobbyFilter(roundType, tierGroup, string.Empty);
        var mode = _config is { UseSerialMatchmaking: false } ? MatchmakingMode.RandomMatching : MatchmakingMode.SerialMatching;
        _client?.JoinRandomRoom(null, SERVER_STDPLAYERS, mode, Lobby, filter);
    }

    // No room matched, a listed room could not be joined, or no service can be reached: a visible room of the
    // current round type at the player's current tier group.
    private void CreateFallback() => CreateMatch(roundType, CurrentTierGroup(), string.Empty, string.Empty, string.Empty);

    private void CreateStep(RoundType type, int tierGroup, string? map, string? roomName, string? password)
    {
        if (_client is not { } client)
        {
            return;
        }

        client.OfflineMode = false;
        pendingRoomProperties = null;
        var named = !string.IsNullOrEmpty(roomName);
        var name = named ? roomName! : GenerateRandomRoomName();
        if (string.IsNullOrEmpty(map))
        {
            if (DrawLevel(RoundType.CV_DEATHMATCH) is not { } level)
            {
                return;
            }

            map = level._levelName;
        }

        var hasPassword = !string.IsNullOrEmpty(password);
        var options = new RoomOptions
        {
            IsVisible = true,
            IsOpen = true,
            MaxPlayers = SERVER_STDPLAYERS,
            CustomRoomProperties = VisibleRoomProperties(type, tierGroup, map, hasPassword),
            CustomRoomPropertiesForLobby = VisibleLobbyNames,
            Password = hasPassword ? password : null,
        };
        AnalyticsHelpers.IsCustomGame = named;
        WhenConnected(
            () => client.CreateRoom(name, options, Lobby),
            () =>
            {
                // No battle server: the same room, played offline against the map's computer aircraft.
                client.OfflineMode = true;
                pendingRoomProperties = options.CustomRoomProperties.Clone();
                client.CreateRoom(name, options, Lobby);
                if (client.OfflineMode)
                {
                    StartMapLoad(map);
                }
            });
    }

    private void StartTutorialRoom()
    {
        if (_client is not { } client)
        {
            return;
        }

        client.Disconnect();
        client.OfflineMode = true;
        if (DrawLevel(RoundType.CV_MISSION) is not { } level)
        {
            return;
        }

        CreateOfflineRoom(client, RoundType.CV_MISSION, level, LobbyRef.Default);
    }

    private void StartOfflineSurvival()
    {
        survivalRequested = true;
        GoOffline();
    }

    private void StartOfflineRaid()
    {
        raidRequested = true;
        GoOffline();
    }

    private void GoOffline()
    {
        if (_client is { } client)
        {
            client.Disconnect();
            client.OfflineMode = true;
        }
    }

    private void CreateOfflineRoom(IRoomClient client, RoundType type, Level level, LobbyRef lobby)
    {
        pendingRoomProperties = new PropertyTable
        {
            [ServerIdxKey] = 1,
            [LevelKey] = level._levelName,
            [TierKey] = CurrentTierGroup(),
            [RoundTypeKey] = (int)type,
        };
        client.CreateRoom(GenerateRandomRoomName(), new RoomOptions
        {
            IsVisible = false,
            IsOpen = false,
            MaxPlayers = SERVER_STDPLAYERS,
            CustomRoomProperties = pendingRoomProperties.Clone(),
            CustomRoomPropertiesForLobby = OfflineLobbyNames,
        }, lobby);
    }

    // Runs the step when the client is connected, after the master connection while a connect is under way, or the
    // offline form when the client cannot connect at all.
    private void WhenConnected(Action online, Action offline)
    {
        if (_client is not { } client)
        {
            return;
        }

        if (client is { IsConnected: true, OfflineMode: false })
        {
            online();
            return;
        }

        if (client.State == ClientState.Connecting || client.Connect(AppInfo.VersionAndIdentifier))
        {
            lastConnectAttemptTime = Time.realtimeSinceStartup;
            _afterConnect = online;
            return;
        }

        offline();
    }

    private Level? DrawLevel(RoundType type)
    {
        var levels = _levels ? _levels : _levels = LevelSystem.Instance ?? FindObjectOfType<LevelSystem>();
        if (levels is null)
        {
            Debug.LogError("Hangar: " + LevelSystem.NoLevelsMessage);
            return null;
        }

        try
        {
            return levels.GetRandomLevelByCategoy(type);
        }
        catch (InvalidOperationException e)
        {
            // The operation is abandoned: no room, and the menu stays.
            Debug.LogError("Hangar: " + e.Message);
            return null;
        }
    }

    private int LimitedTierGroup() => _powerTiers?.GetLimitedTier()?.tierGroup ?? 0;

    private int CurrentTierGroup() => _powerTiers?.GetCurrentTier()?.tierGroup ?? 0;

    private bool IsMenuTutorialFinished()
    {
        if (!_menuTutorialLooked)
        {
            _menuTutorial = FindObjectOfType<MenuTutorial>();
            _menuTutorialLooked = true;
        }

        return _menuTutorial is not { } tutorial || !tutorial || tutorial.isTutorialFinished;
    }

    private IEnumerator ReconnectAfterDelay()
    {
        yield return new WaitForSeconds(ReconnectDelay);
        if (_client is { OfflineMode: false } client)
        {
            client.Connect(AppInfo.VersionAndIdentifier);
        }
    }

    private IEnumerator LoadJoinedRoomMap()
    {
        if (LoadingScreen.instance is { } loading)
        {
            loading.Setup(0.3f);
            loading.Activate(roundType == RoundType.HQ_RAID);
        }

        while (_client?.CurrentRoom is null)
        {
            yield return null;
        }

        while (_client.CurrentRoom is { } room && !room.CustomProperties.ContainsKey(LevelKey) && pendingRoomProperties is null)
        {
            yield return null;
        }

        while (_client.OfflineMode && _client.State == ClientState.Disconnecting)
        {
            yield return null;
        }

        var map = RoomValueReader.Read<string?>(_client.CurrentRoom?.CustomProperties, LevelKey, null)
            ?? RoomValueReader.Read<string?>(pendingRoomProperties, LevelKey, null)
            ?? string.Empty;
        StartMapLoad(map);
    }

    private void StartMapLoad(string map)
    {
        if (_mapLoadStarted)
        {
            return;
        }

        _mapLoadStarted = true;
        if (_client is { } client)
        {
            // The map's scene loader lets the traffic through again once the battle objects are there.
            client.IsMessageQueueRunning = false;
        }

        CV_AudioSys.instance?.Play(_enterSound, transform, 1f, 1f, true, false);
        _startLevel = map;
        var operation = SceneManager.LoadSceneAsync(map);
        // The loading screen holds the new scene back until its bar is nearly full, so the player sees it.
        LoadingScreen.instance?.AddAsyncOperation(operation, false);
    }

    void IRoomCallbacks.OnConnectedToMaster()
    {
        if (_afterConnect is { } step)
        {
            _afterConnect = null;
            step();
        }

        if ((!survivalRequested && !raidRequested) || _client is not { } client)
        {
            return;
        }

        survivalRequested = false;
        raidRequested = false;
        client.OfflineMode = true;
        if (DrawLevel(roundType) is { } level)
        {
            CreateOfflineRoom(client, roundType, level, Lobby);
        }
    }

    void IRoomCallbacks.OnConnectFailed(DisconnectCause cause) => OnConnectionFailure();

    void IRoomCallbacks.OnConnectionLost(DisconnectCause cause) => OnConnectionFailure();

    private void OnConnectionFailure()
    {
        // A step that waited for the connection would otherwise run in a later, unrelated session.
        _afterConnect = null;
        StartRoutine(ReconnectAfterDelay());
    }

    void IRoomCallbacks.OnJoinedRoom()
    {
        if (_client?.CurrentRoom is { } room)
        {
            Debug.Log("Matchmaking: in room " + room.Name + (_client.OfflineMode ? " (offline)" : string.Empty));
        }

        StartRoutine(LoadJoinedRoomMap());
    }

    void IRoomCallbacks.OnJoinRandomFailed(short returnCode, string message) => CreateFallback();

    void IRoomCallbacks.OnJoinRoomFailed(short returnCode, string message)
    {
        if (returnCode is RoomCodes.PasswordRefused or RoomCodes.TooManyAttempts)
        {
            // A room that refused the password is not replaced by a new one: the player stays in the menu and is told.
            Debug.Log("Hangar: the room refused the password (" + message + ")");
            ShowMessage(PasswordRefusedKey);
            return;
        }

        CreateFallback();
    }

    private static void ShowMessage(string key)
    {
        var container = ContainerHolder.Container;
        var text = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>() : null;
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = text?.Get("WARNING") ?? "WARNING",
            Description = text?.Get(key) ?? key,
            ButtonBLabel = text?.Get("OK") ?? "OK",
        });
    }

    private static string Term(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
