/*
 * Checks the static helpers that collect battle, shop and menu state and turn it into analytics
 * events and design calls. The menu fixture records the events, a scripted service records the
 * design calls. Much of the state lives in static members, such as the game mode, kills, shot
 * counters, session number and current screen, so a test fills these first, then triggers a send
 * and reads what was recorded. StartReporter is needed only where the component itself must react
 * to its start, a pause or a quit.
 */
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Tests.Menu;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Wire;
using Torvel.Platform.Analytics;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Services.Analytics;

public sealed class AnalyticsHelpersTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly ScriptedGameAnalytics _design = new();
    /// <summary>
    /// Captured by a field initializer, which runs before the constructor body changes the culture;
    /// Dispose puts it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public AnalyticsHelpersTests()
    {
        // Expected texts such as "4.5" need a decimal point whatever the machine's language.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _menu.Container.RegisterInstance<IGameAnalytics>(_design);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _menu.Dispose();
    }

    private List<string> Names => [.. _menu.EventNames];

    /// <summary>
    /// Takes the newest event of that name, so a test that sends Currency_Gain several times reads
    /// the latest one. It throws when none was sent.
    /// </summary>
    private string? Value(string eventName, string key) => _menu.Events.Last(e => e.Name == eventName).Parameters![key];

    private AnalyticsHelpers StartReporter(string deviceId = "a")
    {
        // Set before the component is created, because the experiment group is reported when it
        // starts.
        _menu.Host.World.Platform.deviceUniqueIdentifier = deviceId;
        var helpers = new GameObject("AnalyticsHelpers").AddComponent<AnalyticsHelpers>();
        _menu.Step();
        return helpers;
    }

    private static void StartBattle(RoundType mode)
    {
        // The mode comes first: the send takes no argument, and Battle_Start reports the mode
        // found in this member.
        AnalyticsHelpers.CurrentGameMode = mode;
        AnalyticsHelpers.SendAnalyticsBattleStart();
    }

    [Fact]
    public void APauseOutsideBattleSendsTheStatusOnlyAndInBattleAlsoConsumablesThenTheAbandon()
    {
        StartReporter();
        _menu.Host.World.SetPaused(true);
        _menu.Step();
        Assert.Equal(["Session_Status"], Names);

        _menu.Host.World.SetPaused(false);
        _menu.Step(30);
        StartBattle(RoundType.CV_DEATHMATCH);
        AnalyticsHelpers.Kills = 2;
        AnalyticsHelpers.AddConsumableUsed(AnalyticsHelpers.RepairBigPack);
        // A pack name the helpers do not know is let through without an exception and leaves the
        // big repair count at 1.
        AnalyticsHelpers.AddConsumableUsed("unknown pack");
        // Drops the first status and the battle start events, so the exact list below covers the
        // pause alone.
        _menu.Events.Clear();
        _menu.Step(60);

        _menu.Host.World.SetPaused(true);
        _menu.Step();
        Assert.Equal(["Session_Status", "Consumables _used", "Match_abandoned"], Names);
        Assert.Equal("1", Value("Consumables _used", "Repair_booster_big"));
        Assert.Equal(("Minimized", "2", "CV_DEATHMATCH"), (Value("Match_abandoned", "abandon_type"), Value("Match_abandoned", "Kills"), Value("Match_abandoned", "Game_mode")));
        // The counters are cleared after the events are built: the abandon above still carried 2
        // kills, while the members now read 0, ready for the next battle.
        Assert.Equal((0f, 0, 0), (AnalyticsHelpers.MatchStartTimeStamp, AnalyticsHelpers.Kills, AnalyticsHelpers.ConsumablesUsed.BigRepairs));

        // No battle runs any more: the next pause sends the status alone; resuming sends nothing.
        _menu.Events.Clear();
        _menu.Host.World.SetPaused(false);
        _menu.Step();
        Assert.Empty(Names);
        _menu.Host.World.SetPaused(true);
        _menu.Step();
        Assert.Equal(["Session_Status"], Names);
    }

    [Fact]
    public void QuittingInBattleAbandonsWithCloseGame()
    {
        StartReporter();
        StartBattle(RoundType.HQ_RAID);
        _menu.Events.Clear();
        // No step follows, because the events have to leave during the quit itself.
        _menu.Host.World.Quit();
        Assert.Equal(["Session_Status", "Consumables _used", "Match_abandoned"], Names);
        Assert.Equal("Close_game", Value("Match_abandoned", "abandon_type"));
    }

    [Fact]
    public void BattleStartCountsTheBattleAndReportsTheScreenChange()
    {
        StartReporter();
        StartBattle(RoundType.CV_TEAMDEATHMATCH);
        // The battle start also switches the current screen to Battle, and that change brings the
        // Screen_visited event.
        Assert.Equal(["Battle_Start", "Screen_visited"], Names);
        Assert.Equal("CV_TEAMDEATHMATCH", Value("Battle_Start", "Game_mode"));
        Assert.Equal((1, 1, Screen.Battle), (AnalyticsHelpers.MatchesThisSession, AnalyticsHelpers.BattlesTotal, AnalyticsHelpers.CurrentScreen));
        // The total is also written to the synced preferences under its own key; the session count
        // next to it is checked only in memory.
        Assert.Equal(1, Torvel.Client.App.Prefs.SyncedPrefs.GetInt(AnalyticsHelpers.BattlesTotalKey));
        // The stamp is set by the battle start and returns to 0 with the abandon, as the pause
        // test checks.
        Assert.NotEqual(0f, AnalyticsHelpers.MatchStartTimeStamp);
    }

    [Theory]
    [InlineData(RoundType.HQ_RAID, new[] { "Weapon_damages_done", "Plane_damages_done", "Raid_finished" })]
    [InlineData(RoundType.CV_DEATHMATCH, new[] { "Weapon_damages_done", "Plane_damages_done" })]
    public void LeavingARoundSendsTheDamageEventsAndForARaidTheRaidEvent(RoundType mode, string[] expected)
    {
        StartReporter();
        // A value other than 0 makes the reset visible: leaving a raid sets it to 0, while a
        // deathmatch leaves the 3 alone.
        GameModeHQRaid.WAVE_COUNT = 3;
        foreach (var _ in Enumerable.Range(0, 3))
        {
            AnalyticsHelpers.SendShotByWeapon(WeaponClassification.PRIMARY);
        }

        AnalyticsHelpers.SendShotHitByWeapon(WeaponClassification.PRIMARY);
        AnalyticsHelpers.SendDamageByWeapon(WeaponClassification.PRIMARY, 40);
        // One secondary shot that misses and one laser shot that hits give 1 of 2, hence the 50
        // below.
        AnalyticsHelpers.SendShotByWeapon(WeaponClassification.SECONDARY);
        AnalyticsHelpers.SendShotByWeapon(WeaponClassification.LASER);
        AnalyticsHelpers.SendShotHitByWeapon(WeaponClassification.LASER);
        AnalyticsHelpers.SendShotByWeapon(WeaponClassification.ABILITY);
        // The ABILITY shot and this SHIPSPECIALWEAPON hit do not add up to one hit in one shot:
        // that would report 100, but the accuracy is 0.
        AnalyticsHelpers.SendShotHitByWeapon(WeaponClassification.SHIPSPECIALWEAPON);

        AnalyticsHelpers.SendAnalyticByLeaveFromRound(mode);
        Assert.Equal(expected, Names);

        // 1 of 3 is 33 (truncated); the laser shares the secondary counters; hits without shots report 0.
        Assert.Equal(("40", "33", "50", "0"), (Value("Weapon_damages_done", "Primary_weapon_damage"), Value("Weapon_damages_done", "Primary_weapon_accuracy"),
            Value("Weapon_damages_done", "Secondary_weapon_accuracy"), Value("Plane_damages_done", "Ability_weapon_accuracy")));
        // Sending clears the counters, so the next round does not inherit these shots and hits.
        Assert.Equal((0, 0, 0), (AnalyticsHelpers.PlayerPrimaryTotalShots, AnalyticsHelpers.PlayerSecondaryHitCount, AnalyticsHelpers.PlayerAbilityHitCount));
        Assert.Equal(mode == RoundType.HQ_RAID ? 0 : 3, GameModeHQRaid.WAVE_COUNT);
    }

    /// <summary>
    /// 2 of 3 is 66.67 and gives 66, and no shots give 0 even with 5 hits. The 7 of 10 row guards
    /// the float arithmetic: 0.7f lies just below 0.7, but times 100 it rounds to 70 in single
    /// precision, while in double it would stay just under 70 and be cut to 69.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(3, 3, 100)]
    [InlineData(5, 0, 0)]
    [InlineData(7, 10, 70)]
    public void AccuracyIsTruncatedPercentInSinglePrecision(int hits, int shots, int expected) =>
        Assert.Equal(expected, AnalyticsHelpers.Accuracy(hits, shots));

    /// <summary>
    /// The gap is the best other score minus the local one, with 0 as its floor. Scores 50, 20 and
    /// 10 with the local player last give 50 - 10 = 40, and a leader with 120 against 80 gives 0,
    /// not -40.
    /// </summary>
    [Theory]
    [InlineData("only the local player", new[] { 80 }, 0, 0)]
    [InlineData("another player ahead", new[] { 80, 120 }, 0, 40)]
    [InlineData("the local player leads", new[] { 120, 80, 30 }, 0, 0)]
    [InlineData("local player listed last", new[] { 50, 20, 10 }, 2, 40)]
    [InlineData("local player missing", new[] { 50, 20 }, -1, 0)]
    public void RoundEndGapIsTheBestOtherScoreAheadOfTheLocalOneNeverNegative(string because, int[] scores, int localIndex, int gap)
    {
        // The rank is the list position plus one. An index of -1 matches no entry, so no player is
        // local in that row.
        var players = scores.Select((s, i) => (Local: i == localIndex, Score: s, Rank: i + 1)).ToList();
        var (rank, score, found) = AnalyticsHelpers.RankScoreGap(players, static p => p.Local, static p => p.Rank, static p => p.Score);
        Assert.True(gap == found, because);
        // Without a local player, rank and score both fall back to 0 instead of raising an error.
        Assert.Equal(localIndex < 0 ? (0, 0) : (localIndex + 1, scores[localIndex]), (rank, score));
    }

    [Fact]
    public void RoundEndWithoutRoomPlayersReportsZeros()
    {
        AnalyticsHelpers.IsCustomGame = true;
        AnalyticsHelpers.RoundEndsEvent(59.9f);
        // The time of 59.9 goes out as 59, so the fraction is cut off and not rounded.
        Assert.Equal(("0", "59", "0", "True"), (Value("Round_end", "Player_rank"), Value("Round_end", "Time_in_room"), Value("Round_end", "First_place_diff"), Value("Round_end", "Is_custom_game")));
    }

    [Fact]
    public void HangarStatusCountsDistinctOwnedItemsByPreferredCurrency()
    {
        var defs = new Definitions();
        // The preferred currency picks the column: SOFT for p1 and p2, HARD for p3, REAL counts as
        // premium for p4, and ACE_TOKEN as special for g1.
        foreach (var (id, currency) in new[] { ("p1", CurrencyType.SOFT), ("p2", CurrencyType.SOFT), ("p3", CurrencyType.HARD), ("p4", CurrencyType.REAL), ("g1", CurrencyType.ACE_TOKEN) })
        {
            defs.PropertyDefDict[id] = new PropertyDef { Id = id, PreferedCurrencyType = currency };
        }

        _menu.Container.RegisterInstance(new DefinitionsContainer(defs));
        _menu.Logic.GetModule<PropertyModule>().State.OwnedProperty!.AddRange(["p1", "p2", "p3", "p4", "g1"]);
        var loadout = new GameObject("Loadout").AddComponent<CV_LodoutData>();
        // The item "none" is neither owned nor defined; it must be passed over without changing a
        // count or failing.
        foreach (var (id, category) in new[] { ("p1", ItemCategory.SHIP), ("p2", ItemCategory.SHIP), ("p3", ItemCategory.SHIP), ("p4", ItemCategory.SHIP), ("none", ItemCategory.SHIP), ("g1", ItemCategory.PRIMARYWEAPON) })
        {
            var item = new GameObject(id);
            var cv = item.AddComponent<CV_Item>();
            cv._dBidx = id;
            cv._itemClass = category;
            loadout.Items.Add(item);
        }

        // The same template listed twice counts once.
        loadout.Items.Add(loadout.Items[0]);

        AnalyticsHelpers.SendHangarStartsAnalytics();
        // All five events are sent although the loadout holds only ships and one primary weapon;
        // the other categories are not left out.
        Assert.Equal(["Hangar_planes_status", "Hangar_primary_weapon_status", "Hangar_secondary_weapon_status", "Hangar_flares_status", "Hangar_camo_status"], Names);
        var ships = _menu.Events[0].Parameters!;
        Assert.Equal(["Player_lvl", "Session_number", "Soft_planes_bought", "Hard_planes_bought", "Premium_planes_bought", "Special_planes_bought", "Silver_balance", "Gold_balance", "AT_balance"], ships.Keys);
        Assert.Equal(("2", "1", "1", "0"), (ships["Soft_planes_bought"], ships["Hard_planes_bought"], ships["Premium_planes_bought"], ships["Special_planes_bought"]));
        // g1 counts in the weapon event and leaves Special_planes_bought at 0, so items are
        // separated by category before the currency is looked at.
        Assert.Equal("1", Value("Hangar_primary_weapon_status", "Special_primary_bought"));
    }

    [Fact]
    public void CurrencyGainNamesThePremiumItemOnlyWhilePremiumIsActive()
    {
        var premium = _menu.Logic.GetModule<SubscribePremiumModule>()!;
        // The same module instance is registered that the test edits below, so the subscription
        // sees those changes.
        _menu.Container.RegisterInstance(premium).RegisterSingleton<PremiumSubscription>();

        AnalyticsHelpers.CurrencyGain(CurrencyType.HARD, 5, "Ads");
        Assert.Equal(("HARD", "Ads", "5", "False", "NONE"), (Value("Currency_Gain", "Currency_type"), Value("Currency_Gain", "Source"), Value("Currency_Gain", "Amount"), Value("Currency_Gain", "Is_premium"), Value("Currency_Gain", "Premium_Type")));

        // The end is stored as ticks; three days after the fixture's time makes premium active for
        // the next gain.
        premium.State.PremiumFinishTime = MenuFixture.Now.AddDays(3).Ticks;
        premium.State.IsPremiumByRealMoney = true;
        premium.State.LastPremiumPackID = "premium_week";
        AnalyticsHelpers.CurrencyGain(CurrencyType.SOFT, 100, "Ads");
        Assert.Equal(("True", "premium_week"), (Value("Currency_Gain", "Is_premium"), Value("Currency_Gain", "Premium_Type")));

        // Premium without a recorded item still names none.
        premium.State.LastPremiumPackID = "";
        AnalyticsHelpers.CurrencyGain(CurrencyType.SOFT, 100, "Ads");
        Assert.Equal(("True", "NONE"), (Value("Currency_Gain", "Is_premium"), Value("Currency_Gain", "Premium_Type")));
    }

    /// <summary>
    /// The device id alone changes between the rows and decides the group. An empty id still gets a
    /// group.
    /// </summary>
    [Theory]
    [InlineData("a", "dim1 ExperimentGroupB")]
    [InlineData("b", "dim1 ExperimentGroupA")]
    [InlineData("", "dim1 ExperimentGroupA")]
    public void TheReporterSetsBothDimensionsWhenItStarts(string deviceId, string group)
    {
        StartReporter(deviceId);
        // The exact list also shows that the start makes no other design call and sets the first
        // dimension before the second.
        Assert.Equal([group, "dim2 not_converted"], _design.Calls);
    }

    [Fact]
    public void TutorialStepsAreSentOnlyBetweenEnableAndDisable()
    {
        // Sent before the steps are enabled, so it must leave no trace; the single Step:0 in the
        // list comes from the repeat below.
        DesignEventsTracker.TrackTutorialStep(0);
        DesignEventsTracker.EnableTutorialSteps();
        DesignEventsTracker.TrackTutorialStep(0);
        DesignEventsTracker.TrackTutorialStep(8);
        DesignEventsTracker.DisableTutorialSteps();
        DesignEventsTracker.TrackTutorialStep(9);
        // Battle starts and level-ups do not heed the switch: both go out although tutorial steps
        // are disabled again.
        DesignEventsTracker.TrackBattleStart("plane_2", 7);
        DesignEventsTracker.TrackLevelUp(4);
        Assert.Equal(["design Tutorial:Step:0", "design Tutorial:Step:8", "design Gameplay:BattleStart:plane_2=7", "design Player:LevelUp=4"], _design.Calls);
    }

    [Fact]
    public void AdDesignEventsCarryNumbersAndFlags()
    {
        AnalyticsHelpers.SessionNumber = 3;
        // The placement travels as the number of its enum member, 6 here and 7 for Video, so
        // reordering the members would change the reported data.
        AnalyticsHelpers.GA_SendOnAdsShowed(new Owner(AdPlacement.raidSkipCooldown), shown: true);
        AnalyticsHelpers.GA_SendOnAdsFailed(new Owner(AdPlacement.Video));
        Assert.Equal(["design Advertising:AdWatch:Success Placement=6,SessionNumber=3,PlayerLevel=0,IsAdShowed=True", "design Advertising:AdWatch:Failed Placement=7,SessionNumber=3,PlayerLevel=0"], _design.Calls);
    }

    [Fact]
    public void TheFirstMenuChangeReportsNothingWithTheTimeSinceStart()
    {
        // The event names the screen being left, with the time since the previous change: Nothing
        // gets the full 4.5, and Loading gets 6 - 4.5 = 1.5.
        AnalyticsHelpers.ChangeMenu(Screen.Loading, 4.5f);
        AnalyticsHelpers.ChangeMenu(Screen.MainMenu, 6f);
        Assert.Equal([("Nothing", "4.5"), ("Loading", "1.5")], _menu.Events.Select(e => (e.Parameters!["Screen_id"], e.Parameters["SpentTime"])));
        Assert.Equal(Screen.Loading, AnalyticsHelpers.PreviousScreen);
    }

    private sealed class Owner(AdPlacement placement) : IAdPlacementOwner
    {
        public AdPlacement Placement => placement;
    }
}
