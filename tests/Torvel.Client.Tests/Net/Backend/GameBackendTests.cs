/*
 * Checks the game backend from both ends: some tests play a client against a running server,
 * others hand signed bodies straight to BackendCore and read the code in the answer. xUnit makes a
 * new instance for each test, so the constructor gives it a temporary directory, key, SQLite
 * store, core and server of its own, and Dispose takes them down. Client tests log a player in and
 * make commands with Play. They then Drain when acceptance is expected, or use RunUntil when a
 * refusal is awaited, and look in the store for the outcome. Direct tests go through Post and
 * Batch, which can send wrong orders, sessions and hashes.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using MessagePack;
using Torvel.Backend;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.SharedLogic;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>The real client road (request queue, command processor, SQLite log) against the game backend on a free loopback port.</summary>
public sealed class GameBackendTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-backend-").FullName;
    /// <summary>
    /// Sixteen random bytes as 32 hex digits. The backend's settings and the players take the same
    /// string, because a body signed with another key is answered BAD_SIGNATURE.
    /// </summary>
    private readonly string _key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    private readonly SqliteBackendStore _store;
    /// <summary>
    /// Kept beside the server so that a test can call Handle directly; both roads end in the same
    /// store.
    /// </summary>
    private readonly BackendCore _core;
    private readonly BackendServer _server;

    public GameBackendTests()
    {
        _store = new SqliteBackendStore(Path.Combine(_dir, SqliteBackendStore.FileName));
        _core = new BackendCore(new BackendSettings { Key = _key }, _store);
        // Port 0 lets the system pick a free port, which BaseUrl then carries. The last argument
        // is the largest body accepted, 4,194,304 bytes; the oversized request below announces
        // more than that.
        _server = BackendServer.Start(_core, 0, 4 * 1024 * 1024);
    }

    public void Dispose()
    {
        // The order matters: the server can still be answering from the store, and the store holds
        // a file open inside the directory that is deleted last.
        _server.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each call gives a separate client, which the caller disposes. It has no player id worth
    /// using until LogIn, unless the test sets one on its queue first.
    /// </summary>
    private OnlinePlayer NewPlayer() => new(_server.BaseUrl, _key);

    [Fact]
    public void ARandomSessionOfTwoThousandCommandsIsReplayedToTheSameState()
    {
        using var player = NewPlayer();
        var login = player.LogIn();
        Assert.Equal(ResponseCode.OK, login.ResponseCode);
        Assert.NotEqual(Guid.Empty, player.PlayerId);
        // A fixed seed makes the same commands on each run, so a replay mismatch can be
        // reproduced.
        var random = new Random(20261231);
        var sent = 0;
        while (sent < 2000)
        {
            // Next(1, 400) gives 1 to 399, and Min cuts the last round so that the total lands on
            // 2000 exactly. With 1900 sent and 250 drawn, the round is 100.
            var round = Math.Min(2000 - sent, random.Next(1, 400));
            player.Play(() =>
            {
                for (var i = 0; i < round; i++)
                {
                    // Only forty keys, k0 to k39, so values are often overwritten, also by a value
                    // of another type.
                    var key = "k" + random.Next(40).ToString(CultureInfo.InvariantCulture);
                    switch (random.Next(4))
                    {
                        case 0:
                            SharedLogicCommand.PlayerPrefsModule.SetInt(key, random.Next(-1000, 1000));
                            break;
                        case 1:
                            // The length runs from 0 to 19, so empty strings are replayed too.
                            SharedLogicCommand.PlayerPrefsModule.SetString(key, new string('x', random.Next(0, 20)));
                            break;
                        case 2:
                            SharedLogicCommand.PlayerPrefsModule.SetFloat(key, (float)random.NextDouble());
                            break;
                        default:
                            SharedLogicCommand.RouletteModule.AddKeys(random.Next(1, 5), string.Empty, string.Empty);
                            break;
                    }
                }
            });
            sent += round;
            // Waiting out each round makes the backend replay batches of uneven size, each from
            // the profile the previous one stored.
            player.Drain("the backend accepted " + sent.ToString(CultureInfo.InvariantCulture) + " commands");
        }

        var stored = _store.FindPlayer(player.PlayerId)!;
        Assert.Equal(2000, stored.Serial);
        // The stored profile comes from the backend's own replay, so equal bytes show that both
        // sides ran the commands to the same result.
        Assert.Equal(player.Logic!.SerializedState, stored.Profile);
        // The limit is above 2000 on purpose: commands stored twice or in excess would show in the
        // count instead of being cut off.
        Assert.Equal(2000, _store.Commands(player.PlayerId, 1, 5000).Count);
        Assert.Empty(player.Failures);
        Assert.Empty(_store.Log(BackendCore.RefusedKind, 10));
    }

    [Fact]
    public void ATamperedProfileIsRefusedWithTheHashCheckAndLogged()
    {
        using var player = NewPlayer();
        player.LogIn();
        player.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("sessions_count", 1));
        player.Drain("the honest command was accepted");

        // Money added in the client's profile, outside any command: the next batch's hash no longer matches the replay.
        var money = player.Logic!.GetModule<MoneyModule>();
        money.State.CurrencyStates![0].Amount += 100_000;
        // The line above changes a nested amount in place, which does not go through the State
        // property; assigning State to itself runs its setter.
        money.State = money.State;
        player.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("sessions_count", 2));
        player.Wait();
        // Drain would wait for an acceptance that never comes here, so the test waits for the
        // block that a refusal puts on the command processor.
        player.RunUntil(() => player.Processor.BlockedUntilGameRestart, "the hash check refused the batch");

        var refusal = Assert.Single(player.Failures);
        Assert.Equal(ResponseCode.HASH_CHECK_FAILED, refusal.ResponseCode);
        var info = JsonSerializer.Deserialize<HashMismatchInfo>(refusal.DebugInfo!)!;
        Assert.False(string.IsNullOrEmpty(info.ServerState));
        Assert.NotEqual(info.ServerState, info.ClientState);
        // The refused command is gone from the client's log, so it is not sent again, and the
        // stored serial below stays at 1, the honest command.
        Assert.False(player.Storage.IsHaveAnyCommands);
        Assert.Equal(1, _store.FindPlayer(player.PlayerId)!.Serial);
        Assert.StartsWith("HASH_CHECK_FAILED", Assert.Single(_store.Log(BackendCore.RefusedKind, 10)).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondLoginMakesTheFirstSessionsNextBatchWrongSession()
    {
        using var first = NewPlayer();
        first.LogIn();
        first.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("a", 1));
        first.Drain("the first device's command was accepted");

        using var second = NewPlayer();
        // Set before LogIn so that the login opens a new session for the existing player instead
        // of making a new one.
        second.Queue.PlayerId = first.PlayerId;
        second.LogIn();
        Assert.Equal(first.PlayerId, second.PlayerId);
        Assert.Equal(first.Logic!.SerializedState, second.Logic!.SerializedState);

        first.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("a", 2));
        first.Wait();
        first.RunUntil(() => first.Processor.BlockedUntilGameRestart, "the stale session was refused");
        Assert.Equal(ResponseCode.WRONG_SESSION, Assert.Single(first.Failures).ResponseCode);

        second.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("a", 3));
        second.Drain("the live session's command was accepted");
        // The second device's state has a = 3 on top of the shared a = 1. Equality with the stored
        // profile shows that the refused a = 2 left nothing behind.
        Assert.Equal(second.Logic.SerializedState, _store.FindPlayer(second.PlayerId)!.Profile);
        Assert.Empty(second.Failures);
    }

    [Fact]
    public void TwoPlayersMeetInOneDivisionFilledWithBots()
    {
        using var ann = NewPlayer();
        using var bob = NewPlayer();
        ann.LogIn();
        bob.LogIn();
        // Both register before they score, so each has a league entry for the replayed score to go
        // to.
        Register(ann, "Ann");
        Register(bob, "Bob");

        // Battle scores travel as commands: the backend's replay gives them to the league.
        ann.Play(() => SharedLogicCommand.LeaguesModule.ScoreSL(700));
        ann.Drain("Ann's score was accepted");
        bob.Play(() => SharedLogicCommand.LeaguesModule.ScoreSL(300));
        bob.Drain("Bob's score was accepted");

        var division = Read<LeagueTopResponse>(bob.Call(LeaguesClient.DivisionRanksMethod, new Request { LeagueDivisionRanks = new LeagueDivisionRanksRequest { PlayerId = bob.PlayerId } }));
        var ranks = division.Ranks!;
        Assert.Equal(_core.Leagues.DivisionSize, ranks.Length);
        var people = ranks.Where(r => !r.IsBot).ToList();
        // Sorted by name because this check is about who is in the division; the bots fill the
        // remaining places up to DivisionSize.
        Assert.Equal(["Ann", "Bob"], people.OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => p.Name));
        Assert.Equal(700, people.Single(p => p.Name == "Ann").Score);
        Assert.Equal(300, people.Single(p => p.Name == "Bob").Score);
        Assert.Single(ranks.Select(r => r.DivisionId).Distinct());
        Assert.Empty(ann.Failures.Concat(bob.Failures));
        // PlayerRank counts from 1 and the array from 0. A player missing from the ranks would
        // give -1 + 1 = 0.
        Assert.Equal(Array.FindIndex(ranks, r => r.PlayerId == bob.PlayerId) + 1, division.PlayerRank);

        var top = Read<LeagueTopResponse>(ann.Call(LeaguesClient.LeagueTopMethod, new Request { LeagueTop = new LeagueTopRequest { PlayerId = ann.PlayerId, Amount = 5 } }));
        Assert.Equal(5, top.Ranks!.Length);
        // Ann's place is looked up in the full division list, not in the five rows returned, so
        // the check also holds if she stands below fifth.
        Assert.Equal(Array.FindIndex(ranks, r => r.PlayerId == ann.PlayerId) + 1, top.PlayerRank);
    }

    [Fact]
    public void FeedbackAndAReportAreStored()
    {
        using var player = NewPlayer();
        player.LogIn();
        var feedback = player.Call("Feedback", new Request { SendFeedback = new SendFeedback { email = "pilot@example.invalid", caption = "5 stars", description = "Great dogfights" } });
        Assert.Equal(ResponseCode.OK, feedback.Response.ResponseCode);

        var suspect = Guid.NewGuid();
        var reports = new ReportPlayerApi(player.Queue);
        player.Play(() => reports.SendReport(suspect, "cheating", "flies through walls", "{}", reportedBySystem: false));
        // SendReport hands the test no answer to wait on, so the store itself is polled until the
        // report arrives.
        player.RunUntil(() => _store.Reports(player.PlayerId, 10).Count == 1, "the report was stored");

        var stored = Assert.Single(_store.Feedback(player.PlayerId, 10));
        Assert.Equal(("pilot@example.invalid", "5 stars", "Great dogfights"), (stored.email, stored.caption, stored.description));
        // Read as the base type because the stored bytes carry the tag that selects the concrete
        // report. Sender was not an argument of SendReport, yet it must be the player's own id.
        var report = Assert.IsType<PlayerReportData>(MessagePackSerializer.Deserialize<BaseReportRequest?>(_store.Reports(player.PlayerId, 10)[0], WireOptions.Untrusted));
        Assert.Equal((player.PlayerId, suspect, "cheating"), (report.Sender, report.Reported, report.Type));
    }

    [Fact]
    public void TheBackendAnswersEachFailureWithItsCode()
    {
        var player = Guid.NewGuid();
        // A login with an id the store has not seen creates the player. Its answer brings the
        // first profile and the session number that the batches below must name.
        var login = Post("InitRequest", new Request { UserId = GuidBytes.ToBytes(player), InitRequest = new InitRequest() });
        var profile = Serializer.Deserialize<UserProfile>(login.Data!);
        var session = login.Response.SessionId;

        Assert.Equal(ResponseCode.BAD_SIGNATURE, Post("SyncTime", new Request { UserId = GuidBytes.ToBytes(player), SyncTime = new SyncTime() }, key: new string('0', 32)).Response.ResponseCode);
        Assert.Equal(ResponseCode.COMMAND_NOT_FOUND, Post("DeleteUserRequest", new Request { UserId = GuidBytes.ToBytes(player), DeleteUserRequest = new DeleteUserRequest() }).Response.ResponseCode);
        // The signature is good, but this id has never logged in.
        Assert.Equal(ResponseCode.WRONG_REQUEST_DATA, Post("SyncTime", new Request { UserId = GuidBytes.ToBytes(Guid.NewGuid()), SyncTime = new SyncTime() }).Response.ResponseCode);

        // Commands made by a client's own shared logic over the profile the backend sent.
        var client = new SharedLogicCore(profile, Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data) { PlayerId = player };
        var commands = new List<Command>();
        for (var serial = 1; serial <= 3; serial++)
        {
            // Serials run 1, 2, 3 and the timestamps advance one second with each.
            var command = new Command { SerialNumber = serial, Timestamp = new DateTime(2026, 12, 31, 12, 0, serial, DateTimeKind.Utc).Ticks, SerializedCommandData = PrefsCommand("n", serial) };
            // Running the command here moves the client's state on, so the hash taken after the
            // loop is the one for all three commands.
            client.Process<object>(command);
            commands.Add(command);
        }

        var hash = client.GetStateControlHash();
        // The slice holds serials 2 and 3 while the store stands at 0, so serial 1 is missing. The
        // next line sends 1, 3, 2: nothing is missing, but the order is broken.
        Assert.Equal(ResponseCode.LOST_COMMANDS, Batch(player, session, commands[1..], hash).ResponseCode);
        Assert.Equal(ResponseCode.WRONG_COMMAND_ORDER, Batch(player, session, [commands[0], commands[2], commands[1]], hash).ResponseCode);
        Assert.Equal(ResponseCode.HASH_CHECK_FAILED, Batch(player, session, commands, hash + 1).ResponseCode);
        Assert.Equal(ResponseCode.WRONG_SESSION, Batch(player, session + 1, commands, hash).ResponseCode);
        Assert.Equal(0, _store.FindPlayer(player)!.Serial);
        Assert.Equal(ResponseCode.OK, Batch(player, session, commands, hash).ResponseCode);
        // Serials 1 and 2 are already stored, so this counts as a resend and is answered OK even
        // with a wrong hash. A client that lost the first answer can therefore repeat its batch,
        // and the profile stays as it was.
        Assert.Equal(ResponseCode.OK, Batch(player, session, commands[..2], hash + 7).ResponseCode);
        Assert.Equal(client.SerializedState, _store.FindPlayer(player)!.Profile);
        // Four matches the four refused batches; the three single requests refused at the start
        // would have made it seven.
        Assert.Equal(4, _store.Log(BackendCore.RefusedKind, 10).Count);
    }

    [Fact]
    public void APlatformIdBindsToOnePlayerAndReplacedStatesMustBeThePlayersOwn()
    {
        var ann = Guid.NewGuid();
        var bob = Guid.NewGuid();
        // The profiles are kept as raw bytes, to be compared with what a lookup returns and sent
        // back in ReplaceState.
        var annProfile = Post("InitRequest", new Request { UserId = GuidBytes.ToBytes(ann), InitRequest = new InitRequest() }).Data!;
        var bobProfile = Post("InitRequest", new Request { UserId = GuidBytes.ToBytes(bob), InitRequest = new InitRequest() }).Data!;
        SetFacebookIdResponse Bind(Guid player, bool forced) => MessagePackSerializer.Deserialize<SetFacebookIdResponse>(Post("SetFacebookId",
            new Request { UserId = GuidBytes.ToBytes(player), SetFacebookIdRequest = new SetFacebookIdRequest { FacebookId = "pilot-7", Forced = forced } }).Data!, WireOptions.Untrusted);
        // The question is always asked as Bob, so finding Ann's profile shows that the lookup goes
        // by platform id and not by who asks.
        GetProfileByFacebookIdResponse Lookup(string id) => MessagePackSerializer.Deserialize<GetProfileByFacebookIdResponse>(Post("GetProfileByFacebookId",
            new Request { UserId = GuidBytes.ToBytes(bob), GetProfileByFacebookIdRequest = new GetProfileByFacebookIdRequest { FacebookId = id, PlayerId = [] } }).Data!, WireOptions.Untrusted);

        Assert.Equal(GetProfileByFacebookIdCode.FACEBOOK_ID_NOT_FOUND, Lookup("pilot-7").ResultCode);
        Assert.True(Bind(ann, forced: false).Success);

        // A second device binding the same id is told whose it is, and sees that profile, until it binds by force.
        var refused = Bind(bob, forced: false);
        Assert.False(refused.Success);
        Assert.Equal(ann, GuidBytes.ToGuid(refused.NewPlayerId));
        var found = Lookup("pilot-7");
        Assert.Equal(GetProfileByFacebookIdCode.OK, found.ResultCode);
        Assert.Equal(annProfile, found.Profile);
        Assert.True(Bind(bob, forced: true).Success);
        Assert.Equal(bob, _store.PlayerOfPlatformId("pilot-7"));

        ResponseCode Replace(Guid player, byte[] state) => Post("ReplaceState",
            new Request { UserId = GuidBytes.ToBytes(player), ReplaceStateRequest = new ReplaceStateRequest { State = state } }).Response.ResponseCode;
        // Bob's profile is well formed but belongs to another player, and the three bytes after it
        // are no profile at all; both get the same code.
        Assert.Equal(ResponseCode.WRONG_REQUEST_DATA, Replace(ann, bobProfile));
        Assert.Equal(ResponseCode.WRONG_REQUEST_DATA, Replace(ann, [1, 2, 3]));
        Assert.Equal(ResponseCode.OK, Replace(ann, annProfile));
    }

    [Fact]
    public async Task OversizedBodiesAndFloodsAreTurnedAway()
    {
        // Refused from the header alone, before the body is read.
        using (var tcp = new System.Net.Sockets.TcpClient())
        {
            await tcp.ConnectAsync(System.Net.IPAddress.Loopback, _server.Port);
            using var stream = tcp.GetStream();
            // Content-Length is 5 MiB, 5,242,880 bytes, against the server's 4 MiB. No body
            // follows, so a server that waited for it would leave the read below without an
            // answer.
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes("POST /api/InitRequest HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: 5242880\r\n\r\n"));
            using var reader = new StreamReader(stream);
            Assert.StartsWith("HTTP/1.1 413", await reader.ReadLineAsync(), StringComparison.Ordinal);
        }

        // A core of its own has fresh buckets. A burst of 3 with 0.001 per second regains one
        // request in 1000 seconds, so nothing comes back during the test.
        var core = new BackendCore(new BackendSettings { Key = _key, RateBurst = 3, RatePerSecond = 0.001 }, _store);
        var body = RequestBody.Build(new Request { UserId = GuidBytes.ToBytes(Guid.NewGuid()), SyncTime = new SyncTime() }, null, null, new MessageCoder(_key));
        // The player is unknown, but such a failure travels inside a 200 answer; only the fourth
        // call, past the burst, gets another HTTP status.
        Assert.Equal([200, 200, 200, 429], Enumerable.Range(0, 4).Select(_ => core.Handle("SyncTime", body).Status));

        // The server log: JSON only, to its two names, under a bucket of its own.
        var log = "{\"Messages\":[]}"u8.ToArray();
        // With a burst of three, the sequence works out only if the unknown name costs nothing and
        // the malformed body costs one: 400, 200, 200, then 429. The requests above had already
        // emptied the other bucket.
        Assert.Equal([404, 400, 200, 200, 429], new[] { ("Other.ashx", log), ("WriteLog.ashx", [1, 2]), ("WriteLog.ashx", log), ("CountLogError.ashx", log), ("WriteLog.ashx", log) }
            .Select(post => core.HandleLog(post.Item1, post.Item2).Status));
        // Only the two posts answered 200 were stored, counted over both kinds.
        Assert.Equal(2, _store.Log(BackendCore.ClientLogKind, 10).Count + _store.Log(BackendCore.ClientErrorCountKind, 10).Count);
    }

    private static void Register(OnlinePlayer player, string name) => Assert.Equal(name,
        Read<LeagueRegisterResponse>(player.Call(LeaguesClient.RegisterMethod, new Request { LeagueRegister = new LeagueRegisterRequest { PlayerId = player.PlayerId, Name = name } })).PlayerInfo!.Name);

    /// <summary>
    /// Checks the code before touching the data, so a refusal fails with its code rather than as a
    /// deserialization error.
    /// </summary>
    private static T Read<T>((Response Response, byte[]? Data) answer)
    {
        Assert.Equal(ResponseCode.OK, answer.Response.ResponseCode);
        return Serializer.Deserialize<T>(answer.Data!);
    }

    /// <summary>
    /// Serialized twice: the command's own fields first, then a container that pairs those bytes
    /// with the id looked up from the command's type name.
    /// </summary>
    private static byte[] PrefsCommand(string key, int value) => Serializer.Serialize(new CommandContainer
    {
        CommandId = CommandCode.CodeByName(nameof(PlayerPrefsModule_SetInt)),
        CommandData = Serializer.Serialize(new PlayerPrefsModule_SetInt { key = key, intValue = value }),
    });

    /// <summary>
    /// Sends a batch exactly as given, without checking serials, session or hash. The hash goes
    /// both into the batch and into the request header, so the two always agree even when the value
    /// is wrong.
    /// </summary>
    private Response Batch(Guid player, long session, List<Command> commands, int hash)
    {
        var batch = new CommandBatch { commandsList = commands, controlHash = hash };
        return Post("ProcessCommandsBatchRequest", new Request
        {
            UserId = GuidBytes.ToBytes(player),
            SessionId = session,
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = hash, CommandCount = commands.Count },
        }, Serializer.Serialize(batch)).Response;
    }

    /// <summary>
    /// Signs and handles a request in process, without HTTP. A null key means the shared one;
    /// another key provokes a signature failure. The status must be 200 even for a refusal, since
    /// the reason is in the response code that callers compare.
    /// </summary>
    private (Response Response, byte[]? Data) Post(string method, Request header, byte[]? data = null, string? key = null)
    {
        var answer = _core.Handle(method, RequestBody.Build(header, data, null, new MessageCoder(key ?? _key)));
        Assert.Equal(200, answer.Status);
        var (collection, response) = RequestBody.ReadAnswer(answer.Body);
        return (response, collection.Data);
    }
}
