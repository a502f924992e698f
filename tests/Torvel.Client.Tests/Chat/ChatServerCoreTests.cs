/*
 * Drives the chat server core directly, without sockets, and checks login identity, rights and the
 * limits on what a connection can use up. The Fixture stands in for the network: it hands packets
 * to the core and records what the core sends, closes and logs. Its clock moves only when a test
 * sets it, so everything in a loop falls within the same moment unless the loop advances time.
 * Expiry needs a call to CloseIdle, which closes connections without a login, forgets old players
 * and writes held-back log counts.
 */
using System.Globalization;
using Torvel.ChatServer;
using Torvel.Client.Chat.Common;

namespace Torvel.Client.Tests.Chat;

/// <summary>The chat server's rules in-process, driven as a hostile peer would: identity, and what a connection may cost.</summary>
public sealed class ChatServerCoreTests
{
    private const string Main = "en";

    private sealed class Fixture
    {
        public Fixture(ChatServerOptions? options = null)
        {
            // The clock is passed as a delegate, so later changes to Now reach the core. The lists
            // are filled by property initializers, which run before this constructor body, so
            // Log.Add already has its target.
            Core = new ChatServerCore(options ?? new ChatServerOptions(), () => Now, (peer, packet) => Sent.Add((peer, packet)), Log.Add,
                (peer, reason) => Closed.Add((peer, reason)));
        }

        public DateTime Now { get; set; } = new(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc);

        public ChatServerCore Core { get; }

        public List<(long Peer, ChatProtocol Packet)> Sent { get; } = [];

        public List<(long Peer, string Reason)> Closed { get; } = [];

        public List<string> Log { get; } = [];

        /// <summary>
        /// Gives the packets of one type sent to one peer, in sending order, as a copy that later
        /// traffic does not change.
        /// </summary>
        public List<ChatProtocol> To(long peer, CommandType type) => [.. Sent.Where(s => s.Peer == peer && s.Packet.CommandType == type).Select(s => s.Packet)];

        public void Packet(long peer, CommandType type, string? channel = null, string? body = null, Action<ChatProtocol>? more = null)
        {
            var packet = new ChatProtocol(Now) { CommandType = type, ChannelName = channel, Body = body };
            // The extra setup runs before Receive, because the core acts on the packet during that
            // call.
            more?.Invoke(packet);
            Core.Receive(peer, packet);
        }

        public void Login(long peer, int player, string name, string channel = Main, byte[]? ticket = null)
        {
            // Without an explicit ticket the id bytes serve as the ticket too, which is enough for
            // a core that has no ticket check.
            var id = Id(player).ToByteArray();
#pragma warning disable CS0618 // the login carries the id
            Packet(peer, CommandType.ClientLoginInform, channel, more: p => p.ClientInfo = new ClientInfo { Id = id, Name = name, AuthData = ticket ?? id });
#pragma warning restore CS0618
        }

        /// <summary>
        /// Takes the last successful reply, because each login on a connection can bring a new
        /// token. It throws if the peer has no successful login.
        /// </summary>
        public string Token(long peer) => To(peer, CommandType.LoginResult).Last(p => p.Body == "true").ClientInfo!.Token!;

        public void Connect(params long[] peers)
        {
            foreach (var peer in peers)
            {
                // Each peer gets an address of its own, so the limit per address stays out of
                // tests that are not about it.
                Assert.True(Core.Connected(peer, "10.0.0." + peer.ToString(CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>
    /// The number sits whole in the first field, so ids stay distinct even where the last byte
    /// wraps, as with 1000 and 1256.
    /// </summary>
    private static Guid Id(int n) => new(n, 0, 0, [0, 0, 0, 0, 0, 0, 0, (byte)n]);

    [Fact]
    public void ALoginForAConnectedIdClosesTheOldConnectionWhichIsServedNothingMore()
    {
        var f = new Fixture();
        f.Connect(1, 2, 3);
        f.Login(1, 7, "Ann");
        f.Login(2, 8, "Bob");
        f.Packet(2, CommandType.Message, body: "for Ann only", more: p => p.SendTo = f.Token(1));
        Assert.Single(f.To(1, CommandType.Message));

        // Someone who learnt Ann's id logs in with it: the connection that held it is closed and logged, not both served.
        f.Login(3, 7, "Ann");
        Assert.Equal([(1L, "logged in elsewhere")], f.Closed);
        Assert.Contains(f.Log, l => l.Contains("peer 3", StringComparison.Ordinal) && l.Contains("peer 1", StringComparison.Ordinal) && l.Contains("closed", StringComparison.Ordinal));
        // Bob and the new Ann: the replaced connection no longer counts.
        Assert.Equal(2, f.Core.UserCount);
        // The log may name peers, but not the player's id.
        Assert.DoesNotContain(f.Log, l => l.Contains(Id(7).ToString("D"), StringComparison.OrdinalIgnoreCase));

        // Clears earlier traffic, so the check that peer 1 gets nothing covers only what follows
        // its closing.
        f.Sent.Clear();
        f.Packet(2, CommandType.Message, Main, "hello channel");
        f.Packet(1, CommandType.Message, Main, "from the closed connection");
        f.Packet(1, CommandType.SendPrivateHistory);
        Assert.DoesNotContain(f.Sent, s => s.Peer == 1);
        Assert.Equal(["hello channel"], f.To(3, CommandType.Message).Select(m => m.Body));

        // The private history goes to the connection that holds the id now, and to no one else.
        f.Packet(3, CommandType.SendPrivateHistory);
        Assert.Equal(["for Ann only"], f.To(3, CommandType.SendPrivateHistory).Single().MessageHistory!.Select(m => m.Body));
    }

    [Fact]
    public void AConnectionLoggingInAsAnotherPlayerTakesNothingOfTheFirstAlong()
    {
        // Moderators are listed by id text and compared without regard to case.
        var moderators = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { Id(9).ToString("D") };
        var f = new Fixture(new ChatServerOptions { Moderators = moderators });
        f.Connect(1, 2);
        f.Login(1, 7, "Ann");
        f.Login(2, 9, "Mod");
        f.Packet(2, CommandType.Message, body: "psst", more: p => p.SendTo = f.Token(1));
        var annToken = f.Token(1);

        f.Login(1, 8, "Bob");
        Assert.NotEqual(annToken, f.Token(1));
        f.Packet(1, CommandType.SendPrivateHistory);
        // A reply still comes, but it is empty: the message was stored for Ann's id, not for the
        // connection.
        Assert.Empty(f.To(1, CommandType.SendPrivateHistory).Single().MessageHistory!);

        // Rights follow the server's list by the id of the login: Bob's ban request is refused, the moderator's honoured.
        f.Packet(1, CommandType.BanUser, body: "60", more: p => p.Clients = [ClientInfo.Create(f.Token(2), "Mod")]);
        Assert.Empty(f.To(2, CommandType.BanGranted));
        f.Packet(2, CommandType.BanUser, body: "60", more: p => p.Clients = [ClientInfo.Create(f.Token(1), "Bob")]);
        Assert.Equal(BanReason.AdminBan, f.To(1, CommandType.BanGranted).Single().BanReason);

        // Ann's id is free again for a login elsewhere, which closes nothing.
        f.Connect(3);
        f.Login(3, 7, "Ann");
        Assert.Empty(f.Closed);
    }

    [Fact]
    public void WithATicketCheckTheLoginWaitsForTheBackendAndOnlyAVouchedTicketGetsIn()
    {
        // The ticket differs from the id bytes, so the check below can tell that the ticket itself
        // reached the backend.
        var ticket = Enumerable.Range(100, 16).Select(i => (byte)i).ToArray();
        var checks = new List<(Guid Player, byte[] Ticket, TaskCompletionSource<bool> Answer)>();
        var f = new Fixture(new ChatServerOptions
        {
            TicketCheck = (player, data) =>
            {
                // Answered on the test's thread: the core's continuation runs inline and queues the completion at once.
                var answer = new TaskCompletionSource<bool>();
                checks.Add((player, data, answer));
                return answer.Task;
            },
        });
        f.Connect(1, 2, 3);
        f.Login(1, 7, "Ann", ticket: ticket);
        // A second login while the first is still being checked starts no second check, which
        // Single confirms.
        f.Login(1, 7, "Ann", ticket: ticket);
        Assert.Equal(Id(7), checks.Single().Player);
        Assert.Equal(ticket, checks[0].Ticket);
        // Nothing has been answered yet, so running completions must not produce a reply.
        f.Core.RunCompletions();
        Assert.Empty(f.To(1, CommandType.LoginResult));

        checks[0].Answer.SetResult(true);
        // The answer only queues the result; the login takes effect when the completions are run.
        f.Core.RunCompletions();
        Assert.Equal("true", f.To(1, CommandType.LoginResult).Single().Body);

        // A ticket the backend disowns, and a check that fails, both refuse the login.
        f.Login(2, 7, "Mallory", ticket: new byte[16]);
        f.Login(3, 8, "Bob", ticket: ticket);
        // The answers are set by position: check 1 belongs to peer 2 and check 2 to peer 3.
        checks[1].Answer.SetResult(false);
        checks[2].Answer.SetException(new HttpRequestException("backend down"));
        f.Core.RunCompletions();
        Assert.Equal(["false", "false"], f.To(2, CommandType.LoginResult).Concat(f.To(3, CommandType.LoginResult)).Select(p => p.Body));
        Assert.Contains(f.Log, l => l.Contains("backend down", StringComparison.Ordinal));
        // Peer 2 asked for Ann's id and was refused, so Ann's connection on peer 1 stays open.
        // Refused peers are not closed either.
        Assert.Empty(f.Closed);
    }

    [Fact]
    public void ReLoginsOnOneConnectionCloseItBeforeTheyCostTheOthers()
    {
        var f = new Fixture();
        f.Connect(1, 2);
        f.Login(2, 2, "Bob");
        // The clock stands still, so all attempts fall in one minute. The cap of 500 only ends the
        // loop if no closing happens.
        for (var i = 0; i < 500 && f.Closed.Count == 0; i++)
        {
            f.Login(1, 1000 + i, "Mallory");
        }

        var options = new ChatServerOptions();
        Assert.Equal([(1L, "too many logins")], f.Closed);
        // The extra one is Bob's record; each re-login used a new id and may have added one more.
        Assert.True(f.Core.PlayerRecordCount <= options.MaxLoginsPerMinute + 1, f.Core.PlayerRecordCount + " players remembered");
        Assert.True(f.To(2, CommandType.ClientsChanged).Count <= (2 * options.MaxLoginsPerMinute) + 1, "Bob hears of each re-login");

        // A player who logs in now and then, past the minute, is never closed.
        f.Connect(3);
        // One login every 15 seconds is about four a minute. Twenty of them span five minutes, so
        // old ones must drop out of the count.
        for (var i = 0; i < 20; i++)
        {
            f.Login(3, 3, "Cleo");
            f.Now = f.Now.AddSeconds(15);
        }

        Assert.DoesNotContain(f.Closed, c => c.Peer == 3);
    }

    [Fact]
    public void PlayersGoneAreForgottenPastTheLimitAndAfterTheRetentionButAMuteIsKept()
    {
        // A bad message limit of 0 lets a single filter report cause the ban, and two hours is
        // longer than the hour skipped below.
        var f = new Fixture(new ChatServerOptions { MaxPlayerRecords = 100, BadMessageLimit = 0, BadWordBan = TimeSpan.FromHours(2) });
        for (var i = 1; i <= 500; i++)
        {
            f.Connect(i);
            f.Login(i, i, "P" + i.ToString(CultureInfo.InvariantCulture));
            if (i == 500)
            {
                // The last one is banned for a filter report: its mute must outlive the retention.
                f.Packet(i, CommandType.MessageFilterReport, Main, more: p => p.BanReason = BanReason.BadWord);
            }

            f.Core.Disconnected(i);
            // Gives each departure its own time. All 500 take only 5 seconds, so the count of 100
            // below comes from the record limit and not from age.
            f.Now = f.Now.AddMilliseconds(10);
        }

        Assert.Equal(100, f.Core.PlayerRecordCount);
        f.Now = f.Now.AddHours(1);
        f.Core.CloseIdle();
        // The one record left is player 500, whose ban still has almost an hour to run.
        Assert.Equal(1, f.Core.PlayerRecordCount);

        f.Connect(501);
        f.Login(501, 500, "P500");
        f.Packet(501, CommandType.Message, Main, "still muted?");
        // The same player on a new connection is still muted. Peer 501 is the only one connected,
        // so an accepted message could not have gone unnoticed elsewhere.
        Assert.Empty(f.To(501, CommandType.Message));
    }

    [Fact]
    public void JoinAndLeavePairsLeaveNoEmptyChannelsAndOnlyABoundedFewWithHistory()
    {
        // The request budget is raised because the loop sends 1,005 requests without moving the
        // clock: 500 joins, 500 leaves and 5 messages.
        var f = new Fixture(new ChatServerOptions { MaxRequestsPerMinute = 100_000, MaxEmptyChannels = 3 });
        f.Connect(1);
        f.Login(1, 1, "Ann");
        for (var i = 0; i < 500; i++)
        {
            var name = "c" + i.ToString(CultureInfo.InvariantCulture);
            f.Packet(1, CommandType.JoinChannel, name);
            // Messages go to c0, c100, c200, c300 and c400. With three empty channels allowed, c0
            // and c100 are dropped and the other channels vanish when left.
            if (i % 100 == 0)
            {
                f.Packet(1, CommandType.Message, name, "said in " + name);
            }

            f.Packet(1, CommandType.LeaveChannel, name);
        }

        // The main channel and the three last channels with history.
        Assert.Equal(4, f.Core.ChannelCount);
        f.Packet(1, CommandType.ListChannels, more: p => p.Tag = 1);
        Assert.Equal("[\"c200\",\"c300\",\"c400\",\"en\"]", f.To(1, CommandType.ListChannels).Single().Body);

        f.Packet(1, CommandType.JoinChannel, "c400");
        f.Packet(1, CommandType.SendHistory, "c400");
        Assert.Equal(["said in c400"], f.To(1, CommandType.SendHistory).Single().MessageHistory!.Select(m => m.Body));

        f.Core.Disconnected(1);
        // The main channel had no history, so it goes with its last member, while the three with
        // history remain.
        Assert.Equal(3, f.Core.ChannelCount);
    }

    [Fact]
    public void OneAddressGetsItsShareOfConnectionsAndThoseThatNeverLogInAreClosed()
    {
        var f = new Fixture(new ChatServerOptions { MaxConnectionsPerAddress = 32, LoginTimeout = TimeSpan.FromSeconds(30) });
        // Count calls Connected once for each number, so this line itself makes the 500 attempts.
        var admitted = Enumerable.Range(1, 500).Count(i => f.Core.Connected(i, "10.0.0.9"));
        Assert.Equal(32, admitted);
        Assert.False(f.Core.CanAdmit("10.0.0.9"));
        Assert.True(f.Core.Connected(1000, "10.0.0.10"), "another address still gets in");
        // Refusals are logged only up to the limit per peer, plus one line saying that more were
        // held back.
        Assert.True(f.Log.Count <= new ChatServerOptions().LogLinesPerPeer + 1, f.Log.Count + " log lines for the refusals");

        f.Login(1000, 1, "Ann");
        // At 29 seconds nothing is closed, and one second later the timeout of exactly 30 is
        // reached.
        f.Now = f.Now.AddSeconds(29);
        f.Core.CloseIdle();
        Assert.Empty(f.Closed);
        f.Now = f.Now.AddSeconds(1);
        f.Core.CloseIdle();
        Assert.Equal(32, f.Closed.Count);
        Assert.All(f.Closed, c => Assert.Equal("no login in time", c.Reason));
        Assert.Equal(1, f.Core.UserCount);
        // Closing by the core already frees the share; no call to Disconnected is needed first.
        Assert.True(f.Core.Connected(2000, "10.0.0.9"), "the closed ones free the address");
    }

    [Fact]
    public void RequestsPastTheBudgetAreDroppedAndFloodProtectionIsOnByDefault()
    {
        var f = new Fixture();
        f.Connect(1, 2);
        f.Login(1, 1, "Ann");
        f.Login(2, 2, "Bob");
        for (var i = 0; i < 500; i++)
        {
            f.Packet(1, CommandType.SendHistory, Main);
        }

        var options = new ChatServerOptions();
        // Exactly the budget is answered, so the login before it was not charged to it.
        Assert.Equal(options.MaxRequestsPerMinute, f.To(1, CommandType.SendHistory).Count);
        // The exhausted budget is logged once, not for each dropped request.
        Assert.Single(f.Log, l => l.Contains("requests a minute", StringComparison.Ordinal));
        f.Now = f.Now.AddMinutes(1);
        f.Packet(1, CommandType.SendHistory, Main);
        Assert.Equal(options.MaxRequestsPerMinute + 1, f.To(1, CommandType.SendHistory).Count);

        Assert.True(options.FloodProtection);
        // Protection comes from the server's options; the shared constant stays off.
        Assert.False(Consts.FloodProtection);
        // The loop runs one past the limit: the last message is answered with StopFlood and not
        // passed on, so Ann receives exactly the limit.
        for (var i = 0; i <= Consts.FloodMessagesPerMinute; i++)
        {
            f.Packet(2, CommandType.Message, Main, "spam");
        }

        Assert.Single(f.To(2, CommandType.StopFlood));
        Assert.Equal(Consts.FloodMessagesPerMinute, f.To(1, CommandType.Message).Count);
    }

    [Fact]
    public void LinesAboutOnePeerAreHeldBackAndCountedOnceTheWindowPasses()
    {
        var f = new Fixture();
        f.Connect(1);
        f.Login(1, 1, "Ann");
        // Moves past the window that holds the login's own lines, so the count below starts from
        // zero.
        f.Now += new ChatServerOptions().LogWindow;
        f.Log.Clear();
        for (var i = 0; i < 500; i++)
        {
            f.Packet(1, CommandType.BanUser, body: "60", more: p => p.Clients = [ClientInfo.Create("x", "x")]);
        }

        var options = new ChatServerOptions();
        // The first lines are written in full, then one notice, then silence until the window
        // ends.
        Assert.Equal(options.LogLinesPerPeer + 1, f.Log.Count);
        Assert.Contains("held back", f.Log[^1], StringComparison.Ordinal);

        f.Now += options.LogWindow;
        // The tally is written by CloseIdle once the window has passed. With a budget of 60 and 5
        // lines per peer, it would be 60 - 5 + 1 = 56.
        f.Core.CloseIdle();
        // The refused ban requests past the first few, and the line that the budget ran out.
        var held = options.MaxRequestsPerMinute - options.LogLinesPerPeer + 1;
        Assert.Equal("chat: " + held.ToString(CultureInfo.InvariantCulture) + " more lines about peer 1 were held back", f.Log[^1]);
    }
}
