/*
 * Runs the leagues example against a loopback backend that answers with prepared records and notes
 * each method it is asked for. The start-up sends InitRequest and registers the shared logic only
 * when the profile arrives; the league screen then logs in through the same request queue. Tests
 * must therefore prepare answers first, call Load, and wait with RunUntilReady before using the
 * shared logic. Later tests cover league names, season claims and the debug toolbar.
 */
using System.Collections.Concurrent;
using OrvaneLib.Leagues;
using Torvel.Client.App.Config;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Leagues.Library;
using Torvel.Client.Net.Backend;
using Torvel.Client.Tests.Fakes;
using Torvel.Client.Tests.Menu.Leagues;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.DevTools.Examples;

/// <summary>
/// The leagues example scene against a loopback backend: the start-up waits for the profile the backend sends, then the
/// library screen logs in through the example's own queue; the toolbar, the league names and the season claim.
/// </summary>
public sealed class LeaguesExampleTests : IDisposable
{
    private static readonly Guid s_player = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000042");

    private readonly LoopbackBackend _backend = new();
    /// <summary>
    /// Backend handlers add to this while the test polls it, so it has to be safe for concurrent
    /// use; it also keeps the order of the calls.
    /// </summary>
    private readonly ConcurrentQueue<string> _methods = new();
    private readonly TestHost _host;

    public LeaguesExampleTests()
    {
        // The reply carries a profile with nothing but the player's id, which is enough to see
        // later that the shared logic was built from it.
        _backend.HandleWithData("InitRequest", (_, _) =>
        {
            _methods.Enqueue("InitRequest");
            var profile = new UserProfile { UserId = s_player.ToByteArray() };
            return (new Response { ResponseCode = ResponseCode.OK }, Serializer.Serialize(profile));
        });
        Answer(LeaguesClient.RegisterMethod, LeaguesFixture.Registered(new LeaguePlayerInfo { PlayerId = s_player, LeagueLevel = 12 }));
        Answer(LeaguesClient.DivisionRanksMethod, LeaguesFixture.Top(2, "d1", "d2"));
        Answer(LeaguesClient.LeagueTopMethod, LeaguesFixture.Top(7, "l1"));
        Answer(LeaguesClient.GlobalTopMethod, LeaguesFixture.Top(99, "g1"));

        _host = TestHost.Create(o =>
        {
            o.Scenes.Add(new LeaguesExampleScene());
            o.StartHookAssemblies.Add(typeof(Initializer).Assembly);
        });
        // The base URL is known only once the backend exists, so the config text is built here,
        // and it must be registered before Load reads it.
        _host.World.Resources.RegisterText(LeaguesExampleScene.ConfigResource,
            "{\"UseLocalState\": false, \"DynamicURL\": \"" + _backend.BaseUrl + "\", \"BackendSigningKey\": \"ffeeddccbbaa99887766554433221100\"}");
    }

    /// <summary>
    /// The queue goes first, while the host and the backend it uses still exist. It is looked up
    /// only if registered, since a test may fail before the scene has filled the container.
    /// </summary>
    public void Dispose()
    {
        if (ContainerHolder.Container.IsRegistred<RequestQueue>())
        {
            ContainerHolder.Container.Resolve<RequestQueue>()?.Dispose();
        }

        _host.Dispose();
        _backend.Dispose();
    }

    /// <summary>
    /// Each call of the method gets the same record, and its name is noted before the reply is
    /// sent.
    /// </summary>
    private void Answer<T>(string method, T record) => _backend.HandleWithData(method, (_, _) =>
    {
        _methods.Enqueue(method);
        return (new Response { ResponseCode = ResponseCode.OK }, Serializer.Serialize(record));
    });

    private static T Resolve<T>() => ContainerHolder.Container.Resolve<T>();

    // The scene's start-up sends its profile request at once, so a test sets the backend's answers before loading it.
    private void Load() => _host.LoadScene(Initializer.SceneName);

    /// <summary>
    /// The profile comes over a real connection, so a fixed number of frames would not do; the host
    /// pumps I/O until the flag is set.
    /// </summary>
    private void RunUntilReady() => _host.RunUntilIo(() => Initializer.InitCompleted, "the example got its profile");

    [Fact]
    public void TheStartUpWaitsForTheBackendsProfileThenRegistersItsSharedLogicAndTheScreenLogsIn()
    {
        Load();
        // Right after loading, the profile is still on its way: services and definitions are
        // registered already, but the shared logic is not.
        Assert.False(Initializer.InitCompleted);
        var queue = Resolve<RequestQueue>();
        Assert.Same(queue, Resolve<RequestQueue>());
        Assert.IsType<LeaguesExampleConfig>(Resolve<Config>());
        Assert.Same(Resolve<LeaguesExampleConfig>(), Resolve<Config>());
        Assert.Same(Resolve<LeaguesExampleGameInterface>(), Resolve<ILeaguesConcreteGameInterface>());
        var defs = Resolve<LeaguesModuleDefinitionsContainer>().SharedLogicDefs!;
        Assert.Same(defs.LeagueDefs, Resolve<List<LeagueDef>>());
        Assert.Same(defs.RewardDefs, Resolve<List<ChestsRewardDef>>());
        Assert.Equal(defs.SettingDefs.Count, defs.SettingDefDict.Count);
        Assert.False(ContainerHolder.Container.IsRegistred<ISharedLogic>());

        RunUntilReady();
        var logic = Resolve<ISharedLogic>();
        Assert.Equal(s_player, logic.PlayerId);
        Assert.Same(logic, Resolve<SharedLogicDefault<LeaguesModuleTestDefinitions>>());
        Assert.Same(logic.GetModule<LeaguesModule>(), Resolve<LeaguesModule>());
        Assert.False(ContainerHolder.Container.IsRegistred<Torvel.Client.SaveSystem.IStorage>());

        // Waits for the request and its answer, because the register call reaches the backend
        // before the client becomes initialized.
        _host.RunUntilIo(() => _methods.Contains(LeaguesClient.RegisterMethod) && Resolve<LeaguesClient>().IsInitialized, "the screen logged in");
        Assert.Equal("InitRequest", _methods.First());
        Assert.Equal(s_player, Resolve<LeaguesClient>().PlayerId);
    }

    [Fact]
    public void AFailingInitRequestLeavesTheExampleNotReady()
    {
        _backend.Fail("InitRequest");
        Load();
        // There is no event to wait for when nothing should happen, so a fixed stretch of frames
        // is run instead.
        _host.RunFrames(120);
        Assert.False(Initializer.InitCompleted);
        Assert.False(ContainerHolder.Container.IsRegistred<ISharedLogic>());
    }

    /// <summary>
    /// Levels go in steps of five: 14 / 5 = 2 gives the third name, gold, and 15 / 5 = 3 gives
    /// platinum. Values below 0 stay at the first name and values from 25 up at the last.
    /// </summary>
    [Theory]
    [InlineData(-3, "Bronze league")]
    [InlineData(4, "Bronze league")]
    [InlineData(5, "Silver league")]
    [InlineData(14, "Gold league")]
    [InlineData(15, "Platinum league")]
    [InlineData(24, "Diamond league")]
    [InlineData(25, "Champion league")]
    [InlineData(400, "Champion league")]
    public void LeagueNamesGoByRangesOfFiveLevels(int level, string name)
    {
        Load();
        Assert.Equal(name, Resolve<LeaguesExampleGameInterface>().GetLeagueName(level));
    }

    [Fact]
    public void ASeasonClaimReturnsTheGrantedRowsAndLogsThemAndAnUnknownSeasonGivesNothing()
    {
        Load();
        RunUntilReady();
        var api = Resolve<LeaguesExampleGameInterface>();
        var granted = api.ClaimRewards(new SeasonEndInfo { Season = 12, LeagueLevel = 0, DivisionPlace = 1 });
        Assert.NotNull(granted);
        Assert.Equal(2, granted.Count);
        // Each id is followed by a space, the last one too, so the expected line ends in a space.
        _host.Log.AssertLogged(LogType.Log, "Season 12 rewards " + string.Concat(granted.Select(r => r.Id + " ")));
        Assert.True(Resolve<LeaguesModule>().IsClaimed(12));

        // Cleared so that the next check sees only what the second claim writes.
        _host.Log.Clear();
        // Nothing matches this claim, so the result is null and no line is logged. That differs
        // from the chest below, which yields an empty list and a line.
        Assert.Null(api.ClaimRewards(new SeasonEndInfo { Season = 13, LeagueLevel = 99, DivisionPlace = 1 }));
        Assert.False(_host.Log.Contains("Season 13 rewards"));

        // A chest without slots grants nothing, and the line is still written, with no rewards after it.
        var defs = Resolve<LeaguesModuleDefinitionsContainer>().SharedLogicDefs!;
        defs.LeagueDefs.Add(new LeagueDef { Id = "league_void", Level = 40 });
        // Top 3 includes place 1, so the claim does reach the chest.
        defs.LeagueRewardDefs.Add(new LeagueRewardDef { Id = "void_reward", LeagueId = "league_void", Top = 3, ChestId = "void_chest" });
        defs.ChestDefs.Add(new ChestDef { Id = "void_chest", PoolListId = "no_slots" });
        Assert.Empty(api.ClaimRewards(new SeasonEndInfo { Season = 14, LeagueLevel = 40, DivisionPlace = 1 })!);
        _host.Log.AssertLogged(LogType.Log, "Season 14 rewards ");
    }

    [Fact]
    public void TheToolbarScoresBetweenOneAndAHundredAndHandlesEachClickOncePerEnable()
    {
        Load();
        RunUntilReady();
        _host.RunFrames(2);
        var toolbar = EngineObject.FindObjectsOfType<DebugToolbar>().Single();
        var logic = Resolve<ISharedLogic>();
        // The score is random, so the range is checked over several clicks; each click must run
        // exactly one command.
        for (var i = 0; i < 20; i++)
        {
            var before = logic.CommandSerialNumber;
            toolbar._btnScore!.onClick.Invoke();
            Assert.InRange(toolbar.LastScore, 1, 100);
            Assert.Equal(before + 1, logic.CommandSerialNumber);
        }

        // Each enable adds the click handler once more, so after switching off and on a single
        // click runs two commands.
        toolbar.gameObject.SetActive(false);
        toolbar.gameObject.SetActive(true);
        var serial = logic.CommandSerialNumber;
        toolbar._btnScore!.onClick.Invoke();
        Assert.Equal(serial + 2, logic.CommandSerialNumber);
    }

    [Fact]
    public void RefreshAsksForTheListsAndLogInAgainRegistersOnceTheFirstLoginIsAnswered()
    {
        Load();
        RunUntilReady();
        // Logging in again has an effect only after the first login is answered, so both the
        // client and the screen's count of open logins are awaited.
        _host.RunUntilIo(() => Resolve<LeaguesClient>().IsInitialized && Resolve<UiLeagueScreenTabs>().LoginsInFlight == 0, "the first login was answered");
        var toolbar = EngineObject.FindObjectsOfType<DebugToolbar>().Single();
        // The start-up has already sent some of these requests, so the test looks for growth over
        // these counts and not for fixed numbers.
        var registers = _methods.Count(m => m == LeaguesClient.RegisterMethod);
        var globals = _methods.Count(m => m == LeaguesClient.GlobalTopMethod);
        toolbar._btnUpdate!.onClick.Invoke();
        _host.RunUntilIo(() => _methods.Count(m => m == LeaguesClient.GlobalTopMethod) > globals, "the refresh asked for the global top");
        toolbar._btnRelogin!.onClick.Invoke();
        _host.RunUntilIo(() => _methods.Count(m => m == LeaguesClient.RegisterMethod) > registers, "the login was sent again");
    }
}
