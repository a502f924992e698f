/*
 * Drives LeaguesClient through its logins, list updates and clean-up and checks the requests sent,
 * the state kept and the events raised. Most tests go over the fixture's request queue to a
 * loopback backend, so an answer arrives only after RunUntilAnswered has stepped frames; its
 * argument is the total number of requests since the test began. Watched records each event in
 * _events, in the order raised. The last test registers a local ILeagueRequestHandler instead,
 * whose answers come back inside the call.
 */
using Torvel.Client.Menu.Leagues;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>The leagues client against a league backend on loopback: what it sends, what it keeps, what it raises.</summary>
public sealed class LeaguesClientTests : IDisposable
{
    private readonly LeaguesFixture _leagues = new();
    private readonly List<string> _events = [];

    public void Dispose() => _leagues.Dispose();

    /// <summary>
    /// Call it once per test, before the first request: a second call would subscribe again and
    /// record events twice, and a later one would miss events.
    /// </summary>
    private LeaguesClient Watched()
    {
        var client = _leagues.Client;
        client.GlobalRanksUpdated += () => _events.Add("global");
        client.LeagueRanksUpdated += () => _events.Add("league");
        client.DivisionRanksUpdated += () => _events.Add("division");
        client.PlayerInfoUpdated += info => _events.Add("player " + info.LeagueLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return client;
    }

    /// <summary>
    /// Counts which league payloads are filled in, so a test can require exactly one per request.
    /// </summary>
    private static int LeagueMembers(Request r) =>
        new object?[] { r.LeagueRegister, r.LeagueDivisionRanks, r.LeagueTop, r.LeagueGlobalTop, r.LeaguePlayerGlobalRank, r.LeaguePlayerLeagueRank }.Count(m => m is not null);

    [Fact]
    public void ALoginRegistersThenTheControllerAsksForTheThreeListsAndEachAnswerIsKeptWithItsEvent()
    {
        var client = Watched();
        // Making the controller is what starts the login; the test itself never calls Login.
        var controller = _leagues.Start();
        // Before the login is answered there is no player record, and the level reads as 0.
        Assert.Equal(0, controller.GetLeagueLevel());

        // On the asynchronous list, so it never waits behind command batches.
        Assert.Single(_leagues.Queue.AsyncItems);
        Assert.Empty(_leagues.Queue.SerialItems);
        // One registration plus the three lists that follow its answer.
        _leagues.RunUntilAnswered(4);

        var requests = _leagues.Requests;
        Assert.Equal(LeaguesClient.RegisterMethod, requests[0].Method);
        // The registration must come first, but the three lists may arrive in any order, so their
        // methods are sorted before comparing.
        Assert.Equal(
            new[] { LeaguesClient.DivisionRanksMethod, LeaguesClient.GlobalTopMethod, LeaguesClient.LeagueTopMethod },
            requests.Skip(1).Select(r => r.Method).Order(StringComparer.Ordinal));
        Assert.All(requests, r => Assert.Equal(1, LeagueMembers(r.Request)));
        var register = requests[0].Request.LeagueRegister!;
        Assert.Equal((LeaguesFixture.Me, Torvel.Client.Menu.Hangar.PlayerNicknameHolder.Instance!.Name, ""), (register.PlayerId, register.Name, register.FacebookId));
        Assert.Equal(LeaguesFixture.Me, requests.Single(r => r.Request.LeagueDivisionRanks is not null).Request.LeagueDivisionRanks!.PlayerId);
        var top = requests.Single(r => r.Request.LeagueTop is not null).Request.LeagueTop!;
        var global = requests.Single(r => r.Request.LeagueGlobalTop is not null).Request.LeagueGlobalTop!;
        Assert.Equal((LeaguesFixture.Me, 500, LeaguesFixture.Me, 500), (top.PlayerId, top.Amount, global.PlayerId, global.Amount));

        Assert.Equal("player 7", _events[0]);
        // Sorted for the same reason: only "player 7" has a fixed place, ahead of the list events.
        Assert.Equal(new[] { "division", "global", "league" }, _events.Skip(1).Order(StringComparer.Ordinal));
        Assert.True(client.IsInitialized);
        Assert.Equal((12, 1, 8), (client.CurrentSeason, client.SeasonStart.Day, client.SeasonEnd.Day));
        Assert.Equal(7, controller.GetLeagueLevel());
        // Each place comes from its own answer in the fixture: 3 for the division, 12 for the
        // league and 420 for the global list.
        Assert.Equal((3, 12, 420), (client.DivisionRank, client.LeagueRank, client.GlobalRank));
        Assert.Equal(new[] { "d1", "d2", "d3" }, client.DivisionRanks!.Select(p => p.Name));
        Assert.Equal(new[] { "l1", "l2" }, client.LeagueRanks!.Select(p => p.Name));
        Assert.Equal("g1", Assert.Single(client.GlobalRanks!).Name);
    }

    [Fact]
    public void UpdatesBeforeAnyLoginSendAnEmptyIdAndEveryAnswerReplacesItsListWholeKeepingANullList()
    {
        var client = Watched();
        // Without a login Update still sends its three list requests, but no registration.
        client.Update();
        _leagues.RunUntilAnswered(3);
        // Each request fills one of the three payloads, so the chain of ?? finds the one that is
        // present.
        Assert.All(_leagues.Requests, r => Assert.Equal(Guid.Empty, (r.Request.LeagueDivisionRanks?.PlayerId ?? r.Request.LeagueTop?.PlayerId ?? r.Request.LeagueGlobalTop?.PlayerId)!.Value));
        Assert.False(client.IsInitialized);
        Assert.Equal(3, client.DivisionRanks!.Length);

        // Twice in a row: six more requests, and the new answers replace the old lists whole.
        _leagues.Answer(LeaguesClient.DivisionRanksMethod, new LeagueTopResponse { Ranks = null, PlayerRank = 9 });
        _leagues.Answer(LeaguesClient.LeagueTopMethod, new LeagueTopResponse { Ranks = [], PlayerRank = 4 });
        _leagues.Answer(LeaguesClient.GlobalTopMethod, LeaguesFixture.Top(77, "z"));
        // Drops the first round's events, so the count below covers only the two updates that
        // follow.
        _events.Clear();
        client.Update();
        client.Update();
        // Three requests from the first round plus two updates of three each make nine; repeated
        // updates are not merged.
        _leagues.RunUntilAnswered(9);
        Assert.Equal(9, _leagues.Requests.Count);
        Assert.Equal(6, _events.Count);
        Assert.Equal(2, _events.Count(e => e == "division"));
        // A null list stays null and an empty one stays empty, so readers of these properties must
        // handle both.
        Assert.Null(client.DivisionRanks);
        Assert.Equal(9, client.DivisionRank);
        Assert.NotNull(client.LeagueRanks);
        Assert.Empty(client.LeagueRanks);
        Assert.Equal(4, client.LeagueRank);
        Assert.Equal(("z", 77), (Assert.Single(client.GlobalRanks!).Name, client.GlobalRank));
    }

    [Fact]
    public void CleanForgetsTheListsInItsOrderButKeepsTheIdentityAndSeason()
    {
        var client = Watched();
        // Cleaning before anything has arrived still raises all three events, so listeners cannot
        // take an event as proof that a list exists.
        client.Clean();
        Assert.Equal(new[] { "global", "league", "division" }, _events);
        Assert.Null(client.GlobalRanks);

        _leagues.Start();
        _leagues.RunUntilAnswered(4);
        _events.Clear();
        // Now there is data to drop. The events keep their order of global, league, division, and
        // the places return to 0.
        client.Clean();
        Assert.Equal(new[] { "global", "league", "division" }, _events);
        Assert.Equal((0, 0, 0), (client.GlobalRank, client.LeagueRank, client.DivisionRank));
        Assert.Null(client.DivisionRanks);
        Assert.Null(client.LeagueRanks);
        // The player id, the season and the player record with its level 7 outlive the clean-up;
        // only rank data goes.
        Assert.Equal((LeaguesFixture.Me, 12, 7), (client.PlayerId, client.CurrentSeason, client.leaguePlayerInfo!.LeagueLevel));
    }

    [Fact]
    public void AnAnswerWhoseDataDoesNotReadIsLoggedAndChangesNothing()
    {
        var client = Watched();
        client.UpdateDivisionRanks();
        _leagues.RunUntilAnswered(1);
        // Held by reference, so the check below shows that the very same array stays in place, not
        // an equal copy.
        var kept = client.DivisionRanks;
        _events.Clear();

        // The response code is still OK; only the attached data is unreadable, so the failure
        // arises in the client and not in the backend.
        _leagues.AnswerBytes(LeaguesClient.DivisionRanksMethod, [0xc1, 0x92, 0x01]);
        client.UpdateDivisionRanks();
        _leagues.RunUntilAnswered(2);
        Assert.Same(kept, client.DivisionRanks);
        Assert.Equal(3, client.DivisionRank);
        Assert.Empty(_events);
        Assert.Contains(_leagues.Log, e => e.LoggerName == "LeaguesClient" && e.Message.Contains("does not read", StringComparison.Ordinal));
    }

    [Fact]
    public void ARegisteredLocalServiceAnswersInsteadOfTheRequestQueue()
    {
        var local = new LocalLeagues();
        // Registered before anything resolves the client, so the handler is already in the
        // container when the client is made.
        _leagues.Menu.Container.RegisterInstance<ILeagueRequestHandler>(local);
        var client = Watched();
        client.Login(LeaguesFixture.Me, "Ace", "", false);
        client.Update();

        Assert.Empty(_leagues.Queue.AsyncItems);
        // An exact order can be expected here, as each answer arrives before the next request is
        // sent; compare the sorting in the loopback test.
        Assert.Equal(new[] { LeaguesClient.RegisterMethod, LeaguesClient.DivisionRanksMethod, LeaguesClient.LeagueTopMethod, LeaguesClient.GlobalTopMethod }, local.Methods);
        Assert.Equal(new[] { "player 3", "division", "league", "global" }, _events);
        Assert.Equal((3, 1), (client.leaguePlayerInfo!.LeagueLevel, client.GlobalRank));
        // Steps some frames so that a request wrongly sent to the backend as well would have time
        // to arrive.
        _leagues.Host.RunFrames(3);
        Assert.Empty(_leagues.Requests);
    }

    /// <summary>Answers at once, as a local league service may.</summary>
    private sealed class LocalLeagues : ILeagueRequestHandler
    {
        public List<string> Methods { get; } = [];

        /// <summary>
        /// Calls onComplete before returning, so the client must cope with an answer that arrives
        /// while it is still sending. A registration gets a player of level 3; anything else gets a
        /// list with place 1.
        /// </summary>
        public void Send(string method, Request request, Action<Response, DataCollection> onComplete)
        {
            Methods.Add(method);
            var data = request.LeagueRegister is not null
                ? Serializer.Serialize(LeaguesFixture.Registered(new LeaguePlayerInfo { LeagueLevel = 3 }))
                : Serializer.Serialize(LeaguesFixture.Top(1, "me"));
            onComplete(new Response { ResponseCode = ResponseCode.OK }, new DataCollection { Data = data });
        }
    }
}
