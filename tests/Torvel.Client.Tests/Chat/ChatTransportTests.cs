/*
 * Drives chat clients against an in-process chat server, or against the server tool in a child
 * process, over loopback sockets. The usual path is StartServer, then LogIn, which builds a Peer,
 * connects it and pumps it until it has joined "en". A Peer turns client callbacks into strings
 * and message lists, and the tests compare these literally, so the wording in its constructor is
 * part of the checks. Clients advance only when Update is called, so a test must hand Pump the
 * peers whose traffic it waits for. The last test needs no server and checks the client's job
 * queue alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Torvel.ChatServer;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Chat;

/// <summary>Chat clients against a real chat server on 127.0.0.1.</summary>
public sealed class ChatTransportTests
{
    // Real sockets: waits are bounded in time and report the frames they pumped.
    private static readonly TimeSpan s_ioBound = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Puts n in the first Guid field and its low byte in the last, so 3 gives
    /// 00000003-0000-0000-0000-000000000003. Distinct n give distinct ids even above 255, where the
    /// byte cast wraps, because the first field keeps the whole int.
    /// </summary>
    private static byte[] Auth(int n) => new Guid(n, 0, 0, [0, 0, 0, 0, 0, 0, 0, (byte)n]).ToByteArray();

    /// <summary>
    /// Port 0 lets the system choose a free port, so callers read server.Port afterwards instead of
    /// assuming a number. Flood protection is off unless asked for, so tests that send several
    /// lines are not muted. The caller owns the server and disposes it.
    /// </summary>
    private static ChatServer.ChatServer StartServer(int version = 1, bool flood = false, IReadOnlySet<string>? moderators = null, int perAddress = 32)
    {
        var server = new ChatServer.ChatServer(new ChatServerOptions
        {
            Address = IPAddress.Loopback,
            Port = 0,
            ServerVersion = version,
            FloodProtection = flood,
            Moderators = moderators ?? new HashSet<string>(),
            MaxConnectionsPerAddress = perAddress,
        });
        server.Start();
        return server;
    }

    /// <summary>
    /// A client with recorders attached. The constructor does not connect, so a test can still add
    /// handlers, set options or queue requests before it calls Connect.
    /// </summary>
    private sealed class Peer
    {
        public Peer(int port, string name, int id)
        {
            Client.Init(name, "127.0.0.1", port, null);
            // The class name is required because the property Auth hides the outer method of the
            // same name in here.
            Auth = ChatTransportTests.Auth(id);
            Client.OnJoinChannel += c => Events.Add("join " + c);
            Client.OnLeaveChannel += c => Events.Add("leave " + c);
            Client.OnReceiveChannelMessage += m => Messages.Add(m);
            // Private and channel messages share one list in order of arrival; ChatMessage.Private
            // tells them apart.
            Client.OnReceivePrivateMessage += m => Messages.Add(m);
            // Yields texts such as "ban Ann BadWord 300", the number being the seconds. A null
            // user leaves the name blank instead of throwing.
            Client.OnBanGranted += (who, reason, seconds) => Events.Add("ban " + who?.Name + " " + reason + " " + seconds.ToString(CultureInfo.InvariantCulture));
            Client.OnAutoBan += s => Events.Add("auto ban " + s.ToString(CultureInfo.InvariantCulture));
            Client.OnServiceMessage += t => Events.Add("service " + t);
            Client.OnDisconnected += () => Events.Add("disconnected");
        }

        public ChatClientUdp Client { get; } = new();

        public byte[] Auth { get; }

        public List<string> Events { get; } = [];

        public List<ChatMessage> Messages { get; } = [];

        /// <summary>
        /// Needs the state, the client info and the join, since a connected client may not have
        /// joined yet. "join en" is fixed here, so a peer that connects to another channel never
        /// counts as logged in.
        /// </summary>
        public bool LoggedIn => Client.State == ChatClientUdp.STATE.CONNECTED && Client.ClientInfo is not null && Events.Contains("join en");
    }

    /// <summary>
    /// Runs frames on the calling thread until done returns true. The condition is tested before
    /// the first frame, so one that already holds costs no Update. Peers left out of the list stand
    /// still, and done may itself do work, such as updating a client that has no Peer.
    /// </summary>
    private static void Pump(Func<bool> done, string because, params Peer[] peers)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!done())
        {
            foreach (var peer in peers)
            {
                peer.Client.Update();
            }

            frames++;
            // Checked after a whole frame, so at least one Update of the given peers precedes a
            // timeout. Assert.Fail throws, which is what ends the loop.
            if (clock.Elapsed > s_ioBound)
            {
                Assert.Fail($"{because}: not after {frames} frames and {clock.Elapsed.TotalSeconds:F1} s; events: "
                    + string.Join(" | ", peers.Select(p => string.Join(", ", p.Events))));
            }

            // Lets other threads run between frames without the delay of a fixed sleep.
            Thread.Yield();
        }
    }

    /// <summary>
    /// Pass the peers that are already online as others: they are pumped during the login too, so
    /// they handle what the newcomer's arrival sends them.
    /// </summary>
    private static Peer LogIn(int port, string name, int id, params Peer[] others)
    {
        var peer = new Peer(port, name, id);
        peer.Client.Connect("en", peer.Auth);
        Pump(() => peer.LoggedIn, name + " logs in", [peer, .. others]);
        return peer;
    }

    /// <summary>
    /// Runs the same talk against server versions 0 and 1. Only version 1 hands out a token, so the
    /// token checks depend on the version.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TwoPlayersTalkInTheirChannel(int version)
    {
        using var server = StartServer(version);
        var ann = LogIn(server.Port, "Ann", 1);
        var bob = LogIn(server.Port, "Bob", 2, ann);
        // Compares two booleans, so it fails both when version 1 gives no token and when version 0
        // gives one.
        Assert.Equal(version == 1, ann.Client.ClientInfo!.Token is not null);

        ann.Client.SendChatMessage("en", "hello Bob", null, Encoding.UTF8.GetBytes("forged"));
        // The sender gets her own line back from the server, so both lists must reach one.
        Pump(() => bob.Messages.Count == 1 && ann.Messages.Count == 1, "the message reaches both", ann, bob);

        var received = bob.Messages[0];
        Assert.Equal(("Ann", "hello Bob", "en"), (received.FromName, received.Message, received.Channel));

        // The server vouches for the sender: the metadata is Ann's scrambled id, whatever she attached.
        var scrambled = EncryptionUtils.EncryptDecrypt(new Guid(ann.Auth).ToString("D"), CryptoUtils.GetSha256Base64("com.torvel.game"));
        // The expected text is built from the "D" form of the Guid, so the id's text is what gets
        // scrambled, not its 16 raw bytes.
        Assert.Equal(scrambled, Encoding.UTF8.GetString(received.MessageMetadata!));
        if (version == 1)
        {
            Assert.Equal(ann.Client.ClientInfo.Token, received.FromToken);
        }

        ann.Client.Disconnect();
        bob.Client.Disconnect();
    }

    /// <summary>
    /// The same three lines must reach a newcomer in either mode: as ordinary messages, or through
    /// OnChannelHistory when HistoryAsEvents is set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALateComerGetsTheHistoryOneByOneOrAsOneEvent(bool asEvents)
    {
        using var server = StartServer();
        var ann = LogIn(server.Port, "Ann", 1);
        for (var i = 0; i < 3; i++)
        {
            ann.Client.SendChatMessage("en", "m" + i.ToString(CultureInfo.InvariantCulture), null, null);
        }

        // Ann's own copies prove that the server has handled the three lines. Without this wait
        // Bob could join in between and get some of them live instead of as history.
        Pump(() => ann.Messages.Count == 3, "Ann sees her messages", ann);

        var bob = new Peer(server.Port, "Bob", 2);
        // Set before Connect, because the history follows the join and the mode must be settled by
        // then.
        bob.Client.HistoryAsEvents = asEvents;
        var history = new List<string>();
        bob.Client.OnChannelHistory += (channel, messages) => history.AddRange(messages.Select(m => channel + ":" + m.Message));
        bob.Client.Connect("en", bob.Auth);
        Pump(() => asEvents ? history.Count == 3 : bob.Messages.Count == 3, "the history arrives", ann, bob);
        // Both modes are reduced to "channel:text", so one expected list checks content and order,
        // oldest first.
        Assert.Equal(["en:m0", "en:m1", "en:m2"], asEvents ? history : bob.Messages.Select(m => m.Channel + ":" + m.Message));
        ann.Client.Disconnect();
        bob.Client.Disconnect();
    }

    [Fact]
    public void ChannelsPrivateMessagesAndTheChannelList()
    {
        using var server = StartServer();
        var ann = LogIn(server.Port, "Ann", 1);
        var bob = LogIn(server.Port, "Bob", 2, ann);

        ann.Client.JoinChannel("Trade");
        Pump(() => ann.Events.Contains("join Trade"), "Ann joins Trade", ann, bob);
        // The main channel "en" is not counted among the extra ones.
        Assert.Equal(["Trade"], ann.Client.ExtraChannels);

        // Null means no answer yet, so even an empty list would end the wait and fail at the
        // comparison rather than time out.
        string[]? channels = null;
        ann.Client.ListChannels(list => channels = list);
        Pump(() => channels is not null, "the channel list comes back", ann, bob);
        // The order is checked too: "Trade" stands before "en", as in an ordinal comparison, where
        // capitals come before small letters.
        Assert.Equal(["Trade", "en"], channels!);

        ann.Client.SendChatMessageTo(bob.Client.ClientInfo, "just you", null, null);
        Pump(() => bob.Messages.Count == 1, "the private message arrives", ann, bob);
        Assert.True(bob.Messages[0].Private);
        Assert.Equal(bob.Client.ClientInfo!.Token, bob.Messages[0].ToToken);

        ann.Client.LeaveChannel("Trade");
        Pump(() => ann.Events.Contains("leave Trade"), "Ann leaves Trade", ann, bob);
        Assert.Empty(ann.Client.ExtraChannels);
        // Ann wrote only a private message, and unlike a channel line it is not returned to its
        // sender.
        Assert.Empty(ann.Messages);
        ann.Client.Disconnect();
        bob.Client.Disconnect();
    }

    [Fact]
    public void FilterReportsFloodsAndModeratorBans()
    {
        // Moderators are named by the "D" text of their id. Id 3 here must match the id that Mod
        // logs in with below, or his ban request would not be honoured.
        var moderators = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { new Guid(Auth(3)).ToString("D") };
        using var server = StartServer(flood: true, moderators: moderators);
        var ann = LogIn(server.Port, "Ann", 1);
        var bob = LogIn(server.Port, "Bob", 2, ann);
        var mod = LogIn(server.Port, "Mod", 3, ann, bob);

        // Past the bad-message limit the server bans; everyone in the channel hears it.
        for (var i = 0; i < Consts.BadMessageLimit + 1; i++)
        {
            ann.Client.BadWordNotify("en", BanReason.BadWord);
        }

        Pump(() => bob.Events.Contains("ban Ann BadWord 300"), "the bad-word ban is announced", ann, bob, mod);
        // Bob's notice and Ann's own state travel over separate connections, so seeing the first
        // does not prove the second.
        Pump(() => ann.Client.IsBanned, "Ann knows she is banned", ann, bob, mod);

        // A ban request from someone who is no moderator changes nothing; a moderator's is honoured.
        ann.Client.BanUser(bob.Client.ClientInfo!, 60);
        mod.Client.BanUser(bob.Client.ClientInfo!, 60);
        Pump(() => bob.Events.Contains("ban Bob AdminBan 60"), "the moderator's ban is announced", ann, bob, mod);
        Assert.DoesNotContain(bob.Events, e => e.StartsWith("ban Bob", StringComparison.Ordinal) && e != "ban Bob AdminBan 60");

        // Bob is muted now: what he says is dropped.
        bob.Client.SendChatMessage("en", "muted", null, null);

        // Mod floods and is muted.
        for (var i = 0; i <= Consts.FloodMessagesPerMinute; i++)
        {
            // The loop runs from 0 up to and including the limit, which is one message more than a
            // minute allows.
            mod.Client.SendChatMessage("en", "spam", null, null);
        }

        // Mod gets both his personal mute notice and the channel's announcement; they may come in
        // either order. These frames also give Bob's dropped line time to show up before its
        // absence is checked.
        Pump(() => mod.Events.Contains("auto ban 15") && mod.Events.Contains("ban Mod Flood 15"), "the flood mute arrives", ann, bob, mod);
        Assert.DoesNotContain(ann.Messages, m => m.Message == "muted");
        ann.Client.Disconnect();
        bob.Client.Disconnect();
        mod.Client.Disconnect();
    }

    /// <summary>
    /// With a share of two connections per address, a repeated id replaces its earlier connection,
    /// and a third connection at the same time is turned away.
    /// </summary>
    [Fact]
    public void ASecondLoginOfAnIdClosesTheFirstAndOneAddressGetsItsShare()
    {
        using var server = StartServer(perAddress: 2);
        var ann = LogIn(server.Port, "Ann", 1);
        var again = LogIn(server.Port, "Ann", 1, ann);
        // Must come before Bob's login. If the old connection still counted, Ann's two would fill
        // the share of 2 and Bob would be refused in place of Cleo.
        Pump(() => ann.Client.State == ChatClientUdp.STATE.DISCONNECTED, "the first connection of the id is closed", ann, again);

        var bob = LogIn(server.Port, "Bob", 2, again);
        var third = new Peer(server.Port, "Cleo", 3);
        third.Client.Connect("en", third.Auth);
        Pump(() => third.Client.State == ChatClientUdp.STATE.DISCONNECTED, "a third connection from the address is refused", again, bob, third);
        Assert.DoesNotContain("join en", third.Events);

        again.Client.Disconnect();
        bob.Client.Disconnect();
    }

    [Theory]
    [InlineData(1 << 20, 1)]
    [InlineData(ChatProtocol.MaxPacketBytes, 0)]
    public void APacketLongerThanTheLimitIsSkippedUnreadAndTheNextOneComes(int serverLimit, int skipped)
    {
        // A server set to a larger limit than the client's sends the long text and the client skips it; one at the
        // default limit never sends past what it reads itself.
        using var server = new ChatServer.ChatServer(new ChatServerOptions { Address = IPAddress.Loopback, Port = 0, MaxPacketBytes = serverLimit });
        server.Start();
        var ann = LogIn(server.Port, "Ann", 1);
        // One character over the packet limit, and each x is one UTF-8 byte, so the packet is too
        // long whatever framing is added.
        server.SendServiceMessage(new string('x', ChatProtocol.MaxPacketBytes + 1));
        // Serves as a marker: once "after" has come through, the long text sent before it has
        // already been dealt with, so its absence can be checked without a further wait.
        server.SendServiceMessage("after");
        Pump(() => ann.Events.Contains("service after"), "the short text after the long one", ann);
        Assert.Equal(["service after"], ann.Events.Where(e => e.StartsWith("service", StringComparison.Ordinal)));
        Assert.Equal(skipped, ann.Client.SkippedPackets);
        ann.Client.Disconnect();
    }

    /// <summary>
    /// Requests made before Connect are kept and sent in the order they were made, once the login
    /// is through.
    /// </summary>
    [Fact]
    public void RequestsMadeWhileAwayGoOutOldestFirstAfterTheLogin()
    {
        using var server = StartServer();
        var ann = new Peer(server.Port, "Ann", 1);
        ann.Client.JoinChannel("a");
        ann.Client.LeaveChannel("a");
        ann.Client.JoinChannel("b");
        string[]? channels = null;
        ann.Client.ListChannels(list => channels = list);
        ann.Client.Connect("en", ann.Auth);
        Pump(() => channels is not null && ann.Events.Contains("join b"), "the queued requests are served", ann);
        // "join en" comes first although it was asked for last. The pair "join a", "leave a" shows
        // that a later leave does not cancel a queued join; both are carried out.
        Assert.Equal(["join en", "join a", "leave a", "join b"], ann.Events);
        Assert.Contains("b", channels!);
        Assert.Contains("en", channels!);
        ann.Client.Disconnect();
    }

    [Fact]
    public void SendingSoonAfterADisconnectDropsQuietlyLaterItReconnects()
    {
        using var server = StartServer();
        // The client reads this variable through the delegate below, so moving it forward passes
        // the time without waiting.
        var now = new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
        var ann = new Peer(server.Port, "Ann", 1);
        var client = new ChatClientUdp(() => now);
        client.Init("Ann", "127.0.0.1", server.Port, null);
        client.Connect("en", ann.Auth);
        var tag1 = 0;
        client.ListChannels(_ => tag1 = 1);
        // Never connects. The client under test is not a Peer, so the done callback updates it,
        // while the probe fills Pump's peer list.
        var probe = new Peer(server.Port, "Probe", 9);
        Pump(() => { client.Update(); return tag1 == 1; }, "first tagged answer", probe);

        client.Disconnect();
        Assert.Equal(ChatClientUdp.STATE.DISCONNECTED, client.State);

        var results = new List<bool>();
        now = now.AddSeconds(3);
        // Three seconds after the disconnect the message is dropped: the state stays DISCONNECTED
        // and the callback gets false.
        client.SendChatMessage("en", "too soon", results.Add, null);
        Assert.Equal(ChatClientUdp.STATE.DISCONNECTED, client.State);
        now = now.AddSeconds(3);
        // Now six seconds after the disconnect, so the send starts a reconnect. The message itself
        // is still not sent, which is why its callback gets false as well.
        client.SendChatMessage("en", "reconnects", results.Add, null);
        Assert.Equal(ChatClientUdp.STATE.CONNECTING, client.State);
        Assert.Equal([false, false], results);

        // The tag counter goes on across the reconnect: the next tagged request carries 2.
        var second = false;
        client.ListChannels(_ => second = true);
        Pump(() => { client.Update(); return second; }, "second tagged answer after the reconnect", probe);
        client.Disconnect();
    }

    [Fact]
    public void AnAbsentServerEndsTheConnectWithADisconnect()
    {
        // Binding to port 0 reserves a port number for the length of the test, and nothing answers
        // a chat login on it.
        using var socket = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
        var ann = new Peer(port, "Ann", 1);
        ann.Client.Connect("en", ann.Auth);
        // A second Connect while the first is under way must not add a second attempt with its own
        // ending: exactly one "disconnected" is expected below.
        ann.Client.Connect("en", ann.Auth);
        Pump(() => ann.Client.State == ChatClientUdp.STATE.DISCONNECTED, "the connect gives up", ann);
        Assert.Equal(["disconnected"], ann.Events);
    }

    [Fact]
    public async Task TheToolServesOnAFreePortAndSendsServiceTexts()
    {
        // Runs the server assembly as its own process; the quotes keep a path with spaces whole.
        // Redirecting the streams requires UseShellExecute to be false. The login timeout of 60 s
        // is well above the 20 s that a single wait may last.
        var info = new ProcessStartInfo("dotnet", "\"" + typeof(ChatServer.ChatServer).Assembly.Location + "\" --port 0 --until-stdin-closes --max-connections-per-address 1 --login-timeout-ms 60000")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var tool = Process.Start(info)!;
        try
        {
            // ReadLineAsync gives null when the tool exits without printing. The empty string then
            // fails the prefix check below, where a null would break the parsing. A silent tool
            // ends in a TimeoutException after the bound.
            var line = await tool.StandardOutput.ReadLineAsync().WaitAsync(s_ioBound) ?? string.Empty;
            Assert.StartsWith("listening on 127.0.0.1:", line, StringComparison.Ordinal);
            var port = int.Parse(line[(line.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture);

            var ann = LogIn(port, "Ann", 1);
            tool.StandardInput.WriteLine("say Welcome to Torvel");
            tool.StandardInput.Flush();
            Pump(() => ann.Events.Contains("service Welcome to Torvel"), "the service text arrives", ann);

            // The limit flag holds: a second connection from the same address is refused.
            var bob = new Peer(port, "Bob", 2);
            bob.Client.Connect("en", bob.Auth);
            Pump(() => bob.Client.State == ChatClientUdp.STATE.DISCONNECTED, "the second connection is refused", ann, bob);
            ann.Client.Disconnect();
        }
        finally
        {
            // Closing the input is the stop signal that --until-stdin-closes asks for. It stands
            // in the finally block so that a failed check does not leave the process running; a
            // tool still alive after 10 s is killed.
            tool.StandardInput.Close();
            if (!tool.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                tool.Kill();
            }
        }
    }

    [Fact]
    public void NoMoreThanTenJobsRunAndOneStartsPerFrame()
    {
        var client = new ChatClientUdp();
        using var gate = new ManualResetEventSlim();
        var completed = 0;
        for (var i = 0; i < 13; i++)
        {
            // The work blocks on the gate, so started jobs stay in flight until the test opens it.
            // The bounded wait keeps a failing test from blocking those jobs for good.
            client.AddJob(new ChatJob(_ => gate.Wait(s_ioBound), _ => completed++, null));
        }

        for (var frame = 0; frame < 20; frame++)
        {
            client.Update();
            // Frame 0 leaves 1 job in flight, frame 9 leaves 10, and frames 10 to 19 stay at 10
            // because no job can finish yet.
            Assert.Equal(Math.Min(frame + 1, ChatClientUdp.MAX_JOBS), client.JobsInFlight);
        }

        // 13 added less 10 in flight.
        Assert.Equal(3, client.JobsWaiting);
        gate.Set();
        var clock = Stopwatch.StartNew();
        while (completed < 13 && clock.Elapsed < s_ioBound)
        {
            var waiting = client.JobsWaiting;
            client.Update();
            // Compares the queue just before and just after one Update, so even when several jobs
            // finish together their places are refilled one per frame.
            Assert.True(waiting - client.JobsWaiting <= 1, "at most one job starts per frame");
            Thread.Yield();
        }

        Assert.Equal(13, completed);
    }
}
