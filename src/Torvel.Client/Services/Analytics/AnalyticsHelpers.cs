using Torvel.Client.App.Loading;
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Analytics;

namespace Torvel.Client.Services.Analytics;

/// <summary>
/// The game-side analytics reporter: keeps the session and battle counters, hears the menu, the battle and the ad
/// screens, and turns them into catalogue events or design events. One component starts per process; its counters
/// are static so any part of the game can reach them, and live once per world.
/// </summary>
public sealed partial class AnalyticsHelpers : Script
{
    public const string SessionsCountKey = SessionCounter.SessionsCountKey;
    public const string FacebookSessionsCountKey = SessionCounter.FacebookSessionsCountKey;
    public const string BattlesTotalKey = "battles_total";
    public const string RAID_ATTEMPTS_KEY = "RAID_ATTEMPTS";
    public const string AdWatchEvent = "Advertising:AdWatch";
    public const string ExperimentGroupA = "ExperimentGroupA";
    public const string ExperimentGroupB = "ExperimentGroupB";
    public const string Converted = "converted";
    public const string NotConverted = "not_converted";

    /// <summary>The ability packs the consumable button reports, in counter order.</summary>
    public const string RepairSmallPack = "repair1";
    public const string RepairBigPack = "repair2";
    public const string ReloadSmallPack = "reloading1";
    public const string ReloadBigPack = "reloading2";

    private static readonly PerWorld<Counters> s_state = new(static () => new Counters());

    [Dependency] private RewardModule? _rewards = null;
    [Dependency] private HQRaidModule? _raid = null;
    [Dependency] private TorvelPremiumShop? _purchases = null;
    [Dependency] private IGameAnalytics? _gameAnalytics = null;

    private double _sceneStopwatchStart;

    private static Counters S => s_state.Value!;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        var s = S;
        s.RaidLVL = _raid?.raidLevel ?? 0;

        // The session counters were read (and raised) by the start-up before this component exists; only the
        // battle counters are read here.
        s.BattlesTotal = SyncedPrefs.GetInt(BattlesTotalKey, 0);
        s.RaidAttempts = SyncedPrefs.GetInt(RAID_ATTEMPTS_KEY, 0);

        var device = World.Platform.deviceUniqueIdentifier;
        _gameAnalytics?.SetCustomDimension01(IsExperimentGroupB(device) ? ExperimentGroupB : ExperimentGroupA);
        _gameAnalytics?.SetCustomDimension02((_purchases?.PurchasesCount ?? 0) >= 1 ? Converted : NotConverted);

        _sceneStopwatchStart = Time.realtimeSinceStartupAsDouble;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
        s.TotalInGameTime = _rewards?.TotalMinutesInGame ?? 0;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SendSessionStatus();
            LeaveRunningBattle(AnalyticsEvents.Values.AbandonMinimized);
        }
    }

    protected override void OnApplicationQuit()
    {
        SendSessionStatus();
        LeaveRunningBattle(AnalyticsEvents.Values.AbandonCloseGame);
    }

    /// <summary>Group B when the lowest bit of the device id's first character is set.</summary>
    internal static bool IsExperimentGroupB(string? deviceId) => !string.IsNullOrEmpty(deviceId) && (deviceId[0] & 1) == 1;

    private static void LeaveRunningBattle(string abandonType)
    {
        if (S.MatchStartTimeStamp != 0)
        {
            TrackUsedConsumables();
            TrackQuitFromBattle(abandonType);
        }
    }

    private void OnSceneUnloaded(Scene scene) => _sceneStopwatchStart = Time.realtimeSinceStartupAsDouble;

    // A scene loaded before any unload is timed from the moment this component started.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) =>
        AnalyticsEvents.SceneLoadingTime(scene.name, Time.realtimeSinceStartupAsDouble - _sceneStopwatchStart);

    // --- reads of the other subsystems ----------------------------------------------------------------------------

    /// <summary>The item ids of the loadout's aircraft, primary, secondary, camouflage and ability ("" where none is equipped).</summary>
    public static (string Ship, string Primary, string Secondary, string Camouflage, string Ability) GetPlayerData()
    {
        var loadout = CV_LodoutData.instance;
        return (IdOf(loadout?.ship), IdOf(loadout?.primaryWeapon), IdOf(loadout?.secondaryWeapon), IdOf(loadout?.shipMaterial()), IdOf(loadout?.ability));
    }

    private static string IdOf(GameObject? item) => item && item!.GetComponent<CV_Item>() is { } cv ? cv.itemId() : string.Empty;

    /// <summary>The player's level; 0 while there is no player information.</summary>
    private static int Level => CV_PlayerInfo.instance?.playerLevel ?? 0;

    private static string Mode => AnalyticsEvents.Format(S.CurrentGameMode);

    private static float Now => Time.time;

    /// <summary>The balance of a currency in the scene's currency component; 0 when the scene has none.</summary>
    private static int Balance(CurrencyType type) =>
        EngineObject.FindObjectOfType<CurrencyBehaviour>()?.GetCurency(type)?.Value ?? 0;

    /// <summary>Active vehicles plus active computer-controlled boats in the loaded scenes.</summary>
    public static int CalculateAllPlayersOrAi() =>
        EngineObject.FindObjectsOfType<VehShip>().Length + EngineObject.FindObjectsOfType<BoatAritifitialInteligence>().Length;

    /// <summary>Hits per shot in percent, single precision, truncated; 0 without shots (hits without shots included).</summary>
    public static int Accuracy(int hits, int shots) => shots == 0 ? 0 : (int)((float)hits / shots * 100f);

    // --- the menu -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Makes the screen the current one and reports the previous screen with the seconds spent there; the first call
    /// in the main menu or the training also reports the launch time, once per process.
    /// </summary>
    public static void ChangeMenu(MainMenuUiState.Screen screen, float time)
    {
        var s = S;
        s.PreviousScreen = s.CurrentScreen;
        s.CurrentScreen = screen;
        AnalyticsEvents.ScreenVisited(s.PreviousScreen, time - s.LastScreenChangeTime, s.SessionNumber);
        s.LastScreenChangeTime = time;
        if (s.LaunchReported)
        {
            return;
        }

        if (Utilities.IsMainMenu())
        {
            s.LaunchReported = true;
            AnalyticsEvents.LaunchTime(time - LoadingScreen.launchTime);
        }
        else if (Utilities.IsTrainingLevel())
        {
            s.LaunchReported = true;
            AnalyticsEvents.LaunchTimeTutorial(time - LoadingScreen.launchTime);
        }
    }

    /// <summary>Reports the lost connection with the current screen as its source.</summary>
    public static void Disconnect() => AnalyticsEvents.Disconnect(AnalyticsEvents.Format(S.CurrentScreen));

    // --- battles --------------------------------------------------------------------------------------------------

    /// <summary>Reports the battle's start, counts it, and marks it running from now.</summary>
    public static void SendAnalyticsBattleStart()
    {
        var (ship, primary, secondary, camouflage, ability) = GetPlayerData();
        AnalyticsEvents.BattleStart(ship, Mode, S.SessionNumber, primary, secondary, Level, camouflage, ability);
        AddBattle();
        ChangeMenu(MainMenuUiState.Screen.Battle, Now);
        S.MatchStartTimeStamp = Now;
    }

    /// <summary>One more battle this session and overall; the overall count is stored.</summary>
    public static void AddBattle()
    {
        var s = S;
        s.MatchesThisSession += 1;
        s.BattlesTotal += 1;
        SyncedPrefs.SetInt(BattlesTotalKey, s.BattlesTotal);
    }

    /// <summary>Reports the battle as abandoned and clears the battle's counters; the battle is no longer running.</summary>
    public static void TrackQuitFromBattle(string abandonType)
    {
        var s = S;
        var (ship, primary, secondary, _, _) = GetPlayerData();
        AnalyticsEvents.MatchAbandoned(Now - s.MatchStartTimeStamp, abandonType, s.Kills, s.Deaths, Mode, CalculateAllPlayersOrAi(), ship, primary, secondary);
        s.MatchStartTimeStamp = 0;
        s.Kills = 0;
        s.Deaths = 0;
        s.Rockets = 0;
        s.Flares = 0;
        s.Dodges = 0;
    }

    /// <summary>Reports the consumables used in the battle and clears their counters.</summary>
    public static void TrackUsedConsumables()
    {
        var s = S;
        var (ship, _, _, _, _) = GetPlayerData();
        AnalyticsEvents.ConsumablesUsed(Now - s.MatchStartTimeStamp, s.SmallRepairsUsed, s.BigRepairsUsed, s.SmallReloadUsed, s.BigReloadUsed, ship, Mode, Level);
        s.SmallRepairsUsed = 0;
        s.BigRepairsUsed = 0;
        s.SmallReloadUsed = 0;
        s.BigReloadUsed = 0;
    }

    /// <summary>Counts one use of an ability pack; other packs are not counted.</summary>
    public static void AddConsumableUsed(string packId)
    {
        var s = S;
        switch (packId)
        {
            case RepairSmallPack:
                s.SmallRepairsUsed++;
                break;
            case RepairBigPack:
                s.BigRepairsUsed++;
                break;
            case ReloadSmallPack:
                s.SmallReloadUsed++;
                break;
            case ReloadBigPack:
                s.BigReloadUsed++;
                break;
        }
    }

    /// <summary>The player left a round: the damage reports, then for a raid the raid report.</summary>
    public static void SendAnalyticByLeaveFromRound(RoundType mode)
    {
        SendDamageEvents();
        if (mode == RoundType.HQ_RAID)
        {
            SendRaidFinished();
        }
    }

    private static void SendDamageEvents()
    {
        var s = S;
        var (ship, primary, secondary, _, _) = GetPlayerData();
        var matchTime = Now - s.MatchStartTimeStamp;
        AnalyticsEvents.WeaponDamagesDone(matchTime, s.PrimaryDamage, Accuracy(s.PrimaryHits, s.PrimaryShots), s.SecondaryDamage, Accuracy(s.SecondaryHits, s.SecondaryShots), primary, secondary, Mode, Level);
        s.PrimaryDamage = s.PrimaryHits = s.PrimaryShots = 0;
        s.SecondaryDamage = s.SecondaryHits = s.SecondaryShots = 0;
        AnalyticsEvents.PlaneDamagesDone(matchTime, s.AbilityDamage, Accuracy(s.AbilityHits, s.AbilityShots), ship, Mode, Level);
        s.AbilityDamage = s.AbilityHits = s.AbilityShots = 0;
    }

    private static void SendRaidFinished()
    {
        var s = S;
        var (ship, primary, secondary, _, _) = GetPlayerData();
        var time = InGameModeTimer.Instance?.GetLastTimeOfRound(RoundType.HQ_RAID) ?? 0f;
        AnalyticsEvents.RaidFinished(time, GameModeHQRaid.WAVE_COUNT, ship, primary, secondary, Level, s.RaidAttempts, s.RaidLVL);
        GameModeHQRaid.WAVE_COUNT = 0;
    }

    /// <summary>A shot of a weapon of that kind.</summary>
    public static void SendShotByWeapon(WeaponClassification kind)
    {
        var s = S;
        switch (kind)
        {
            case WeaponClassification.PRIMARY:
                s.PrimaryShots++;
                break;
            case WeaponClassification.SECONDARY or WeaponClassification.LASER:
                s.SecondaryShots++;
                break;
            case WeaponClassification.SHIPSPECIALWEAPON:
                s.AbilityShots++;
                break;
        }
    }

    /// <summary>A hit of a weapon of that kind.</summary>
    public static void SendShotHitByWeapon(WeaponClassification kind)
    {
        var s = S;
        switch (kind)
        {
            case WeaponClassification.PRIMARY:
                s.PrimaryHits++;
                break;
            case WeaponClassification.SECONDARY or WeaponClassification.LASER:
                s.SecondaryHits++;
                break;
            case WeaponClassification.SHIPSPECIALWEAPON:
                s.AbilityHits++;
                break;
        }
    }

    /// <summary>Damage dealt by a weapon of that kind.</summary>
    public static void SendDamageByWeapon(WeaponClassification kind, int damage)
    {
        var s = S;
        switch (kind)
        {
            case WeaponClassification.PRIMARY:
                s.PrimaryDamage += damage;
                break;
            case WeaponClassification.SECONDARY or WeaponClassification.LASER:
                s.SecondaryDamage += damage;
                break;
            case WeaponClassification.SHIPSPECIALWEAPON:
                s.AbilityDamage += damage;
                break;
        }
    }

    /// <summary>The round ended: the room's size, the local player's rank and score and the gap to the best other score.</summary>
    public static void RoundEndsEvent(float roundTime)
    {
        var players = new List<Torvel.Platform.Rooms.RoomPlayer>(CompetitionsUsers.LastPlayersArray);
        var (rank, score, gap) = RankScoreGap(players, static p => p.IsLocal,
            static p => PlayerPropertyUtilities.GetProperty(p, PlayerPropertyKey.PLAYER_RANK, 0),
            static p => PlayerPropertyUtilities.GetCurrentRoundScore(p));
        AnalyticsEvents.RoundEnd(CalculateAllPlayersOrAi(), rank, (long)roundTime, Level, score, gap, S.SessionNumber, S.IsCustomGame);
    }

    /// <summary>
    /// The local player's rank and score, and how far the best of the others is ahead (never below 0); all 0 when the
    /// local player is not in the list. The local player leaves the list before the best score is looked for.
    /// </summary>
    internal static (int Rank, int Score, int Gap) RankScoreGap<T>(List<T> players, Func<T, bool> isLocal, Func<T, int> rankOf, Func<T, int> scoreOf)
    {
        var index = players.FindIndex(p => isLocal(p));
        if (index < 0)
        {
            return (0, 0, 0);
        }

        var local = players[index];
        players.RemoveAt(index);
        var rank = rankOf(local);
        var score = scoreOf(local);
        var best = 0;
        foreach (var p in players)
        {
            best = Math.Max(best, scoreOf(p));
        }

        return (rank, score, best >= score ? best - score : 0);
    }

    // --- hangar, currencies, session ------------------------------------------------------------------------------

    /// <summary>The hangar's status for each item category.</summary>
    public static void SendHangarStartsAnalytics()
    {
        foreach (var category in (ReadOnlySpan<ItemCategory>)[ItemCategory.SHIP, ItemCategory.PRIMARYWEAPON, ItemCategory.SECONDARYWEAPON, ItemCategory.ABILITY, ItemCategory.COLOR])
        {
            SendHangarStatus(category);
        }
    }

    private static void SendHangarStatus(ItemCategory category)
    {
        var items = CV_LodoutData.instance?.GetItemsItemsByType(category) ?? [];
        AnalyticsEvents.HangarStatus(category, Level, S.SessionNumber,
            CountItemsByCurrency(items, CurrencyType.SOFT), CountItemsByCurrency(items, CurrencyType.HARD),
            CountItemsByCurrency(items, CurrencyType.REAL), CountItemsByCurrency(items, CurrencyType.ACE_TOKEN),
            Balance(CurrencyType.SOFT), Balance(CurrencyType.HARD), Balance(CurrencyType.ACE_TOKEN));
    }

    private static int CountItemsByCurrency(IEnumerable<CV_Item> items, CurrencyType type)
    {
        var count = 0;
        foreach (var item in items)
        {
            if (item.PropertyDef is { } def && def.PreferedCurrencyType == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A currency gain, with the premium subscription's state and its last item ("NONE" without one).</summary>
    public static void CurrencyGain(CurrencyType type, int amount, string source)
    {
        var container = ContainerHolder.Container;
        var premium = container.IsRegistred<PremiumSubscription>() && container.Resolve<PremiumSubscription>() is { IsPremiumDailyBonusActive: true };
        var premiumType = premium && container.IsRegistred<SubscribePremiumModule>() ? container.Resolve<SubscribePremiumModule>()?.LastPremiumItemID : null;
        if (string.IsNullOrEmpty(premiumType))
        {
            premiumType = "NONE";
        }

        AnalyticsEvents.CurrencyGain(AnalyticsEvents.Format(type), source, amount, S.SessionNumber, premium, premiumType, Level);
    }

    private static void SendSessionStatus()
    {
        var s = S;
        AnalyticsEvents.SessionStatus(Now - LoadingScreen.launchTime, s.CurrentScreen, Balance(CurrencyType.SOFT), Balance(CurrencyType.HARD), s.MatchesThisSession, s.BattlesTotal, s.SessionNumber);
    }

    // --- ads ------------------------------------------------------------------------------------------------------

    /// <summary>The design event of an ad that ended, shown or not.</summary>
    public static void GA_SendOnAdsShowed(IAdPlacementOwner owner, bool shown)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var fields = new OrderedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["Placement"] = (int)owner.Placement,
            ["SessionNumber"] = S.SessionNumber,
            ["PlayerLevel"] = Level,
            ["IsAdShowed"] = shown,
        };
        DesignEventsTracker.GameAnalytics?.AddDesignEvent(AdWatchEvent + ":Success", fields);
    }

    /// <summary>The design event of an ad that failed.</summary>
    public static void GA_SendOnAdsFailed(IAdPlacementOwner owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var fields = new OrderedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["Placement"] = (int)owner.Placement,
            ["SessionNumber"] = S.SessionNumber,
            ["PlayerLevel"] = Level,
        };
        DesignEventsTracker.GameAnalytics?.AddDesignEvent(AdWatchEvent + ":Failed", fields);
    }
}
