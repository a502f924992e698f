/*
 * Follows analytics events from the static call that raises them to the recorder, checking names,
 * key order, number text and what happens while nobody listens. AnalyticsWorld enters a test host
 * and registers the services; StartSink then adds the FlurryIntegration object that passes events
 * on to them. Events raised without a sink collect in AnalyticsEvents.Pending, and the integration
 * replays them once the player is signed in. Tests therefore choose with care whether they raise
 * an event before the sink, while it waits for the sign-in, or after it is done.
 */
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Di;
using Torvel.Platform.Analytics;
using Torvel.Platform.GamesServices;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Tests.Services.Analytics;

/// <summary>A world with the desktop event analytics writing into a recorder, signed-in games services and the sink object.</summary>
internal sealed class AnalyticsWorld : IDisposable
{
    /// <summary>
    /// Held open from the constructor to Dispose, because the static calls used here, such as
    /// ContainerHolder and AnalyticsEvents, name no world of their own.
    /// </summary>
    private readonly World.Scope _scope;

    /// <summary>
    /// With signedIn false the sink stops at WaitingForSignIn until a test authenticates. Passing
    /// events replaces the desktop analytics, and the Recorder then stays empty, since only the
    /// desktop version is given it.
    /// </summary>
    public AnalyticsWorld(bool signedIn = true, IEventAnalytics? events = null)
    {
        Host = TestHost.Create();
        _scope = Host.Enter();
        Events = events ?? new DesktopEventAnalytics(Host.Clock, [Recorder]);
        if (signedIn)
        {
            Games.Authenticate(static (_, _) => { });
        }

        ContainerHolder.Container
            .RegisterInstance(new TorvelConfig { AnalyticsApiKey = "TESTEVENTSKEY0000000", GameAnalyticsGameKey = "g", GameAnalyticsSecretKey = "s" })
            .RegisterInstance<IEventAnalytics>(Events)
            .RegisterInstance<IGameAnalytics>(Design)
            .RegisterInstance<IGamesServices>(Games);
    }

    public TestHost Host { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so the recorder already exists when
    /// the constructor hands it to the desktop analytics.
    /// </summary>
    public AnalyticsRecorder Recorder { get; } = new();

    public IEventAnalytics Events { get; }

    public ScriptedGameAnalytics Design { get; } = new();

    public ScriptedGamesServices Games { get; } = new();

    public FlurryIntegration? Sink { get; private set; }

    /// <summary>Makes the sink object and steps until its start routine reached the wanted state.</summary>
    public FlurryIntegration StartSink(FlurryIntegration.InitState until = FlurryIntegration.InitState.Done)
    {
        Sink = new GameObject("FlurryIntegration").AddComponent<FlurryIntegration>();
        // Waits for the state and not for a fixed number of frames, since the start routine takes
        // its time over several steps. The text names the awaited state.
        Host.RunUntil(() => Sink.State == until, 10, "sink " + until);
        return Sink;
    }

    /// <summary>The recorded events as "name: key=value|key=value".</summary>
    public List<string> Lines() => [.. Recorder.Records.Where(r => r.Kind == "event").Select(Line)];

    /// <summary>
    /// An event without fields is its name alone, with no colon. Otherwise fields keep their
    /// recorded order, as in "Show_Loading: SpentTime=0.25", and an empty value leaves "key=".
    /// </summary>
    public static string Line(AnalyticsRecord r) => r.Fields.Count == 0 ? r.Name : r.Name + ": " + string.Join("|", r.Fields.Select(f => f.Key + "=" + f.Value));

    public void Dispose()
    {
        // The scope is left before the host that gave it is disposed.
        _scope.Dispose();
        Host.Dispose();
    }
}

public sealed class AnalyticsEventsTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the call, and the full line it must record.
    /// Lines are compared letter by letter, so a renamed key, a changed order or the space in
    /// "Consumables _used" matters. The null secondary weapon of the "abandon" row must come out as
    /// "Secondary_Weapon_type=", with the key kept. One third reads 0.3333333 from a float and
    /// 0.333333333333333 from a double.
    /// </summary>
    public static TheoryData<string, Action, string> Catalogue() => new()
    {
        { "launch", AnalyticsEvents.GameLaunch, "Game_Launch" },
        { "loading", () => AnalyticsEvents.ShowLoading(0.25f), "Show_Loading: SpentTime=0.25" },
        { "gdpr shown", () => AnalyticsEvents.ShowGdpr(1.5f), "Show_GDPR: SpentTime=1.5" },
        { "gdpr accepted", () => AnalyticsEvents.AcceptGdpr(2f), "Accept_GDPR: SpentTime=2" },
        { "login", () => AnalyticsEvents.GoogleLogin(3.125f), "Google_Login: SpentTime=3.125|Session_number=4" },
        { "preloader", () => AnalyticsEvents.PreloaderDestroy(1f / 3f), "Preloader_Destroy: SpentTime=0.3333333|Session_number=4" },
        { "scene", () => AnalyticsEvents.SceneLoadingTime("Loduot_newUI", 1.0 / 3.0), "Scene_loading_time: SpentTime=0.333333333333333|Screen_id=Loduot_newUI" },
        { "battle start", () => AnalyticsEvents.BattleStart("plane1", "CV_DEATHMATCH", 4, "gun1", "rocket1", 7, "camo1", "flare1"),
            "Battle_Start: Plane_type=plane1|Game_mode=CV_DEATHMATCH|Session_number=4|Primary_Weapon_type=gun1|Secondary_Weapon_type=rocket1|Player_lvl=7|Camouflage_Type=camo1|Flares_Type=flare1" },
        { "kill", () => AnalyticsEvents.InMatchKill("plane1", "gun1", "HQ_RAID", 812.5f, "boat", 3, 9),
            "In_match_kill: Killer_Plane_type=plane1|Killer_Weapon_type=gun1|Game_mode=HQ_RAID|Distance_to_target=812.5|Victim_ship_type=boat|Player_lvl=3|Players_in_match=9" },
        { "abandon", () => AnalyticsEvents.MatchAbandoned(61.5f, AnalyticsEvents.Values.AbandonQuitToMenu, 2, 1, "CV_DEATHMATCH", 6, "plane1", "gun1", null),
            "Match_abandoned: Match_time=61.5|abandon_type=Quit_to_menu|Kills=2|Deaths=1|Game_mode=CV_DEATHMATCH|Players_in_match=6|Plane_type=plane1|Primary_Weapon_type=gun1|Secondary_Weapon_type=" },
        { "session", () => AnalyticsEvents.SessionStatus(120f, Screen.PlayGame, 500, -3, 2, 40, 4),
            "Session_Status: Session_length=120|Last_menu=PlayGame|Silver_balance=500|Gold_balance=-3|Matches_per_session=2|Matches_total=40|Session_number=4" },
        { "gain", () => AnalyticsEvents.CurrencyGain("HARD", "Ads", 5, 4, false, "NONE", 2),
            "Currency_Gain: Currency_type=HARD|Source=Ads|Amount=5|Session_number=4|Is_premium=False|Premium_Type=NONE|Player_lvl=2" },
        { "raid gain", () => AnalyticsEvents.CurrencyGain("SOFT", "HQ Raid", 12.5f, 4, true, "premium_7", 2),
            "Currency_Gain: Currency_type=SOFT|Source=HQ Raid|Amount=12.5|Session_number=4|Is_premium=True|Premium_Type=premium_7|Player_lvl=2" },
        { "spent", () => AnalyticsEvents.CurrencySpent("HARD", "HQ Raid access", "", 15, 4, 2, 9_000_000_000L),
            "Currency_Spent: Currency_type=HARD|Source=HQ Raid access|Item_id=|Amount=15|Session_number=4|Player_lvl=2|Total Playtime=9000000000" },
        { "premium click", () => AnalyticsEvents.PremiumShopClick(AnalyticsEvents.Values.FromMenuClick, 4), "Premium_shop_click: Source=From_menu_click|Session_number=4" },
        { "shop click", () => AnalyticsEvents.ShopItemClick("pack1", "Buy_for_hard_click", 4), "Shop_item_click: Item_id=pack1|Source=Buy_for_hard_click|Session_number=4" },
        { "screen", () => AnalyticsEvents.ScreenVisited(Screen.Nothing, 12.75f, 4), "Screen_visited: Screen_id=Nothing|SpentTime=12.75|Session_number=4" },
        { "launch time", () => AnalyticsEvents.LaunchTime(9f), "Launch_time: SpentTime=9" },
        { "launch tutorial", () => AnalyticsEvents.LaunchTimeTutorial(8f), "Launch_time_tutorial: SpentTime=8" },
        { "disconnect", () => AnalyticsEvents.Disconnect("Battle"), "Disconnect: Source=Battle" },
        { "menu tutorial", () => AnalyticsEvents.MenuTutorial(3, AnalyticsEvents.Values.MenuTutorialSkipped, 2.5), "Menu_tutorial: Menu_tutorial_step=3|Menu_tutorial_status=Skipped|SpentTime=2.5" },
        { "menu tutorial started", AnalyticsEvents.MenuTutorialStarted, "Menu_tutorial_started" },
        { "menu tutorial finished", AnalyticsEvents.MenuTutorialFinished, "Menu_tutorial_finished" },
        { "battle tutorial", () => AnalyticsEvents.BattleTutorialStarted(30f), "Battle_tutorial_started: SpentTime=30" },
        { "video", () => AnalyticsEvents.VideoWatch(AdPlacement.shopFreeHard, 4, 2, "none", true), "VideoWatch: Placement=shopFreeHard|Session_number=4|Player_lvl=2|EXPERIMENT_GROUP=none|VIDEO_FINISHED=True" },
        { "video failed", () => AnalyticsEvents.VideoAdsFailed(AdPlacement.freeBoosterChest, 4, 2, "none"), "VideoAdsFailed: Placement=freeBoosterChest|Session_number=4|Player_lvl=2|EXPERIMENT_GROUP=none" },
        { "round end", () => AnalyticsEvents.RoundEnd(8, 2, 300L, 5, 80, 40, 4, true),
            "Round_end: Players_in_room=8|Player_rank=2|Time_in_room=300|Player_lvl=5|Player_score=80|First_place_diff=40|Session_number=4|Is_custom_game=True" },
        { "offer", () => AnalyticsEvents.OfferShown("offer1", AnalyticsEvents.Values.OfferCloseAgain, 5, 4), "Offer_shown: Offer_id=offer1|Offer_action=CloseAgain|Player_lvl=5|Session_number=4" },
        { "raid", () => AnalyticsEvents.RaidFinished(95.5f, 3, "plane1", "gun1", "rocket1", 5, 2, 4),
            "Raid_finished: Time_in_raid=95.5|HQ_destriyed=3|Plane_type=plane1|Primary_Weapon_type=gun1|Secondary_Weapon_type=rocket1|Player_lvl=5|Raid_attempts=2|Raid_lvl=4" },
        { "weapon damage", () => AnalyticsEvents.WeaponDamagesDone(60f, 1200, 33, 400, 50, "gun1", "rocket1", "CV_DEATHMATCH", 5),
            "Weapon_damages_done: Match_time=60|Primary_weapon_damage=1200|Primary_weapon_accuracy=33|Secondary_weapon_damage=400|Secondary_weapon_accuracy=50|Primary_Weapon_type=gun1|Secondary_Weapon_type=rocket1|Game_mode=CV_DEATHMATCH|Player_lvl=5" },
        { "plane damage", () => AnalyticsEvents.PlaneDamagesDone(60f, 90, 100, "plane1", "CV_DEATHMATCH", 5),
            "Plane_damages_done: Match_time=60|Ability_weapon_damage=90|Ability_weapon_accuracy=100|Plane_type=plane1|Game_mode=CV_DEATHMATCH|Player_lvl=5" },
        { "booster", () => AnalyticsEvents.BoosterActivated(2, "booster1", 4, 0), "Booster_activated: Boosters_active=2|Booster_id=booster1|Session_number=4|Player_lvl=0" },
        { "consumables", () => AnalyticsEvents.ConsumablesUsed(45f, 1, 0, 2, 0, "plane1", "CV_DEATHMATCH", 5),
            "Consumables _used: Match_time=45|Repair_booster_small=1|Repair_booster_big=0|Reload_booster_small=2|Reload_booster_big=0|Plane_type=plane1|Game_mode=CV_DEATHMATCH|Player_lvl=5" },
        { "hangar ships", () => AnalyticsEvents.HangarStatus(ItemCategory.SHIP, 5, 4, 2, 1, 0, 0, 500, 20, 3),
            "Hangar_planes_status: Player_lvl=5|Session_number=4|Soft_planes_bought=2|Hard_planes_bought=1|Premium_planes_bought=0|Special_planes_bought=0|Silver_balance=500|Gold_balance=20|AT_balance=3" },
        { "hangar camo", () => AnalyticsEvents.HangarStatus(ItemCategory.COLOR, 5, 4, 0, 0, 1, 0, 500, 20, 3),
            "Hangar_camo_status: Player_lvl=5|Session_number=4|Soft_camo_bought=0|Hard_camo_bought=0|Premium_camo_bought=1|Special_camo_bought=0|Silver_balance=500|Gold_balance=20|AT_balance=3" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EveryOperationReachesTheRecorderWithItsNameKeyOrderAndValues(string because, Action raise, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Numbers are written in the current culture, and the expected lines use a decimal point.
        // On a German system the "loading" row would otherwise record 0,25.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var world = new AnalyticsWorld();
            world.StartSink();
            // The "login" and "preloader" rows pass no session number but expect 4, so those
            // events read this static value. It is set after the sink has started and just before
            // the call.
            AnalyticsHelpers.SessionNumber = 4;
            raise();
            // The list pattern accepts exactly one line, so a second event fails the row too. The
            // message then shows the row's label and everything that was recorded.
            Assert.True(world.Lines() is [var line] && line == expected, because + ": " + string.Join(" / ", world.Lines()));
        }
        finally
        {
            // Restored even when the assertion throws, so that the invariant culture does not leak
            // into other tests on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A float keeps 7 significant digits and a double 15, and the last digit is rounded: 2/3 ends
    /// in 7. Exponent form appears once the number has more whole digits than that, so 123456789f
    /// becomes 1.234568E+08, and also for very small numbers such as 1.5e-7. The culture changes
    /// the decimal sign only, which is why 1E+20 looks the same in German.
    /// </summary>
    [Theory]
    [InlineData("", 0.1f, 1.0 / 3.0, "0.1", "0.333333333333333")]
    [InlineData("de-DE", 0.1f, 1.0 / 3.0, "0,1", "0,333333333333333")]
    [InlineData("", 123456789f, 2.0 / 3.0, "1.234568E+08", "0.666666666666667")]
    [InlineData("de-DE", 1.5e-7f, 1e20, "1,5E-07", "1E+20")]
    public void NumbersUseTheGeneralFormatInTheCurrentCulture(string culture, float single, double number, string singleText, string doubleText)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(singleText, AnalyticsEvents.Format(single));
            Assert.Equal(doubleText, AnalyticsEvents.Format(number));

            // Whole numbers, flags and names never depend on the culture.
            Assert.Equal(("-1234567", "True", "False", "HQ_RAID"), (AnalyticsEvents.Format(-1234567), AnalyticsEvents.Format(true), AnalyticsEvents.Format(false), AnalyticsEvents.Format(RoundType.HQ_RAID)));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void WithoutASinkEventsWaitInOrderWithTheirMapsAsRaised()
    {
        // StartSink is not called, so nothing listens and the first two events have to wait.
        using var world = new AnalyticsWorld();
        AnalyticsEvents.GameLaunch();
        AnalyticsEvents.ShowLoading(1f);
        Assert.Equal(["Game_Launch", "Show_Loading"], AnalyticsEvents.Pending.Select(e => e.Name));
        // An event without parameters is kept with a null map, not an empty one.
        Assert.Null(AnalyticsEvents.Pending[0].Parameters);

        // With a sink, it is called at once and the pending list stays as it was.
        var seen = new List<string>();
        AnalyticsEventSink sink = (name, _) => seen.Add(name);
        AnalyticsEvents.AddSink(sink);
        AnalyticsEvents.MenuTutorialStarted();
        Assert.Equal(["Menu_tutorial_started"], seen);
        Assert.Equal(2, AnalyticsEvents.Pending.Count);
        AnalyticsEvents.RemoveSink(sink);
        // Once the sink is removed, events queue again: the list grows from 2 to 3 while the
        // removed sink still has its single name.
        AnalyticsEvents.MenuTutorialFinished();
        Assert.Single(seen);
        Assert.Equal(3, AnalyticsEvents.Pending.Count);
    }

    [Fact]
    public void PendingEventsReplayInOrderAfterALateSignInBehindWhatCameMeanwhile()
    {
        using var world = new AnalyticsWorld(signedIn: false);
        AnalyticsEvents.GameLaunch();
        AnalyticsEvents.ShowLoading(0.5f);
        // In this state the integration already listens but has not replayed anything yet, so the
        // two events above keep waiting.
        var sink = world.StartSink(FlurryIntegration.InitState.WaitingForSignIn);
        AnalyticsEvents.ShowGdpr(2f);
        // Thirty frames give the start routine ample chance to replay too early; without a sign-in
        // the two events must still be pending afterwards.
        world.Host.RunFrames(30);
        Assert.Equal(["Show_GDPR: SpentTime=2"], world.Lines());
        Assert.Equal(2, AnalyticsEvents.Pending.Count);

        // The sign-in is what lets the routine go on to Done. The replay is appended behind
        // Show_GDPR, so the recorded order is not the order of raising.
        world.Games.Authenticate(static (_, _) => { });
        world.Host.RunUntil(() => sink.State == FlurryIntegration.InitState.Done, 5, "sink done");
        Assert.Equal(["Show_GDPR: SpentTime=2", "Game_Launch", "Show_Loading: SpentTime=0.5"], world.Lines());
        Assert.Empty(AnalyticsEvents.Pending);

        // The user id moved from the device to the signed-in player.
        Assert.Equal(world.Games.User.Id, ((DesktopEventAnalytics)world.Events).UserId);
    }

    [Fact]
    public void OverTenParametersOrNoServiceInstanceTheEventIsDropped()
    {
        using var world = new AnalyticsWorld();
        var sink = world.StartSink();
        // Eleven keys, p0 to p10, are one more than an event may carry. The map is an ordered one
        // because Raise takes its parameters in a fixed order.
        var eleven = new OrderedDictionary<string, string?>(StringComparer.Ordinal);
        for (var i = 0; i < 11; i++)
        {
            eleven.Add("p" + i.ToString(CultureInfo.InvariantCulture), "v");
        }

        // The call does not throw when it drops an event; the loss shows only in the missing
        // record below.
        AnalyticsEvents.Raise("Eleven", eleven);
        // Removing p10 leaves ten keys in the same map. Ten pass and eleven do not, which fixes
        // the limit from both sides.
        eleven.RemoveAt(10);
        AnalyticsEvents.Raise("Ten", eleven);
        Assert.Equal(["Ten"], world.Recorder.Names("event"));

        // A key without a value is sent as the empty text.
        AnalyticsEvents.Raise("Blank", new OrderedDictionary<string, string?>(StringComparer.Ordinal) { ["a"] = null, ["b"] = "1" });
        Assert.Equal("Blank: a=|b=1", world.Lines()[^1]);

        // A second world is entered while the first is still open. Using declarations are disposed
        // in reverse order, so this one is left first.
        using var missing = new AnalyticsWorld(events: new ScriptedEventAnalytics { HasInstance = false });
        // The sink reaches Done without a service instance as well, so the events below find a
        // listener and are not simply waiting for one.
        missing.StartSink();
        AnalyticsEvents.GameLaunch();
        AnalyticsEvents.ShowLoading(1f);
        // Looks only for calls that begin with "event", so other calls made while starting up do
        // not disturb the check.
        Assert.DoesNotContain(((ScriptedEventAnalytics)missing.Events).Calls, c => c.StartsWith("event", StringComparison.Ordinal));
        // The empty list tells dropping from waiting: the events are gone and would not be sent
        // later.
        Assert.Empty(AnalyticsEvents.Pending);
    }

    [Fact]
    public void DestroyingTheSinkLeavesNewEventsPending()
    {
        using var world = new AnalyticsWorld();
        var sink = world.StartSink();
        EngineObject.Destroy(sink.gameObject);
        // The frame completes the destruction; the event has to be raised after the sink is gone.
        world.Host.RunFrames(1);
        AnalyticsEvents.GameLaunch();
        // The event is back in the waiting list, so the destroyed integration has taken its sink
        // out. Had it stayed, the event would have gone to an object that no longer exists.
        Assert.Single(AnalyticsEvents.Pending);
        Assert.Empty(world.Lines());
    }
}
