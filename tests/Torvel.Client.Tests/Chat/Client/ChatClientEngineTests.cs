/*
 * Runs the ChatClientEngine component in a test world against a loopback chat server and checks
 * what it adds to the transport: delayed start, events published on the main thread, two filter
 * passes, and reconnects after pause or focus. The constructor enters the world, captures the log
 * and starts the server, and Dispose undoes this. Facade builds the chat under test, which
 * advances with the world's frames. Peer builds a bare transport client as the other party, which
 * advances only through Pumped, so waits that need it to send or receive must wrap their
 * condition. ScriptedFilter supplies the filter reports and records its input.
 */
using System.Net;
using Torvel.ChatServer;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;
using Torvel.Client.Net.Reachability;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.Chat.Client;

/// <summary>The chat facade on a test world, against a chat server on 127.0.0.1.</summary>
public sealed class ChatClientEngineTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly ChatServer.ChatServer _server;
    /// <summary>
    /// Guarded by locking the list itself, both in the sink and where a test reads it, since
    /// entries may be logged from other threads.
    /// </summary>
    private readonly List<Torvel.Core.SharedLogic.LogEntry> _log = [];
    private readonly ScriptedFilter _filter = new();
    /// <summary>
    /// Taken while the test instance is built; listeners are expected to be called on this same
    /// thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public ChatClientEngineTests()
    {
        _scope = _host.Enter();
        // The sink is static and outlives this instance, which is why Dispose puts an empty one in
        // its place.
        LogManager.Sink = e =>
        {
            lock (_log)
            {
                _log.Add(e);
            }
        };
        // With a limit of 1 the second bad-word report brings the ban, so a single message that
        // fails both filter passes is enough. Flood protection is off so that mutes cannot
        // interfere.
        _server = new ChatServer.ChatServer(new ChatServerOptions { Address = IPAddress.Loopback, Port = 0, FloodProtection = false, BadMessageLimit = 1 });
        _server.Start();
    }

    public void Dispose()
    {
        // The server stops first, while the log sink and the world are still in place; the scope
        // is left before the host that it came from is disposed.
        _server.Dispose();
        LogManager.Sink = static _ => { };
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Carries n in the first field and in the last byte, so the small numbers used here give
    /// distinct 16-byte ids.
    /// </summary>
    private static byte[] Id(int n) => new Guid(n, 0, 0, [0, 0, 0, 0, 0, 0, 0, (byte)n]).ToByteArray();

    /// <summary>
    /// Returns a chat that is started and has its name and address, but is not connected, so tests
    /// can add listeners first. The services must be registered before the frames run: the chat
    /// does not start without reachability, and it takes up the filter as it starts.
    /// </summary>
    private ChatClientEngine Facade(bool filter = true, bool dontDisconnectOnPause = false)
    {
        ContainerHolder.Container.RegisterInstance<IInternetReachability>(new InternetReachabilityStub());
        if (filter)
        {
            ContainerHolder.Container.RegisterInstance<IBadWordFilter>(_filter);
        }

        var chat = new GameObject("Chat").AddComponent<ChatClientEngine>();
        chat.DontDisconnectOnPause = dontDisconnectOnPause;
        _host.RunUntil(() => chat.Inited, 5, "the facade starts");
        chat.Init("Ann", "127.0.0.1", _server.Port);
        return chat;
    }

    /// <summary>
    /// Logs in a plain transport client on "General", with no filter or component around it. It
    /// returns only when ClientInfo is there as well, so the caller can send at once.
    /// </summary>
    private ChatClientUdp Peer(string name, int id, List<ChatMessage> received)
    {
        var peer = new ChatClientUdp();
        peer.Init(name, "127.0.0.1", _server.Port, null);
        peer.OnReceiveChannelMessage += received.Add;
        peer.Connect("General", Id(id));
        _host.RunUntilIo(() => Pumped(peer, () => peer.State == ChatClientUdp.STATE.CONNECTED && peer.ClientInfo is not null), name + " logs in");
        return peer;
    }

    /// <summary>
    /// Updates the peer before testing, so the condition sees what this frame brought. Meant to be
    /// called from a wait's condition, which makes the peer move along with the world.
    /// </summary>
    private static bool Pumped(ChatClientUdp peer, Func<bool> done)
    {
        peer.Update();
        return done();
    }

    /// <summary>
    /// The chat must hold back while no reachability service is registered, then start by itself
    /// and raise OnInit a single time.
    /// </summary>
    [Fact]
    public void StartWaitsForReachabilityThenBuildsUpAndRaisesOnInitOnce()
    {
        var inits = 0;
        var chat = new GameObject("Chat").AddComponent<ChatClientEngine>();
        chat.OnInit += () => inits++;
        _host.RunFrames(5);
        Assert.False(chat.Inited, "no reachability service yet");

        ContainerHolder.Container.RegisterInstance<IInternetReachability>(new InternetReachabilityStub());
        // Registered before any further frame runs, so the filter is already there when the chat
        // starts.
        ContainerHolder.Container.RegisterInstance<IBadWordFilter>(_filter);
        _host.RunUntil(() => chat.Inited, 5, "the facade starts once the service is there");
        // Extra frames after the start would expose a second OnInit.
        _host.RunFrames(3);
        Assert.Equal(1, inits);

        // The filter was filled in: an outgoing message goes through it.
        chat.Init("Ann", "127.0.0.1", _server.Port);
        chat.SendChatMessage("General", "hello", null, null);
        // One message makes two calls, one for each filter pass. The chat was never connected, so
        // the filtering does not depend on a connection.
        Assert.Equal(2, _filter.Calls.Count);
    }

    [Fact]
    public void EventsArriveOnTheMainThreadInTheOrderTheTransportRaisedThem()
    {
        var chat = Facade();
        var events = new List<string>();
        var threads = new HashSet<int>();
        // Records the text and the calling thread together, so one run checks both the order and
        // the thread.
        void Note(string e)
        {
            events.Add(e);
            threads.Add(Environment.CurrentManagedThreadId);
        }

        chat.OnConnected += () => Note("connected");
        chat.OnJoinChannel += c => Note("join " + c);
        chat.OnReceiveChannelMessage += m => Note("message " + m.FromName + ": " + m.Message);
        chat.OnLeaveChannel += c => Note("leave " + c);
        chat.OnDisconnected += () => Note("disconnected");
        chat.Connect("General", new Guid(1, 0, 0, [0, 0, 0, 0, 0, 0, 0, 1]));
        _host.RunUntilIo(() => events.Contains("join General"), "Ann joins");

        var bobGot = new List<ChatMessage>();
        var bob = Peer("Bob", 2, bobGot);
        bob.SendChatMessage("General", "hi Ann", null, null);
        _host.RunUntilIo(() => Pumped(bob, () => events.Any(e => e.StartsWith("message", StringComparison.Ordinal))), "Bob's line reaches Ann");

        chat.Disconnect();
        // The event is published in a later frame and not inside Disconnect, so frames must run
        // before the list is complete.
        _host.RunUntil(() => events.Contains("disconnected"), 5, "the disconnect is published");
        Assert.Equal(["connected", "join General", "message Bob: hi Ann", "leave General", "disconnected"], events);
        // The set must hold exactly one id, so a single listener call from another thread would
        // fail the test.
        Assert.Equal([_mainThread], threads);
        bob.Disconnect();
    }

    [Fact]
    public void BothFilterPassesWarnAndReportBeforeTheMessageAndNothingIsReportedWhileBanned()
    {
        var chat = Facade();
        var warnings = new List<string>();
        var bans = new List<string>();
        chat.OnBanWarning += (channel, reason) => warnings.Add(channel + " " + reason);
        chat.OnBanGranted += (user, reason, seconds) => bans.Add(user?.Name + " " + reason);
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => chat.State == ChatClientUdp.STATE.CONNECTED && chat.ClientInfo is not null, "Ann logs in");
        var bobGot = new List<ChatMessage>();
        var bob = Peer("Bob", 2, bobGot);

        // Both passes find a bad word: two warnings at once, two reports; the server bans on the second, so the
        // message, which left after them, is never passed on.
        _filter.Next = [new() { [BanReason.BadWord] = 1 }, new() { [BanReason.BadWord] = 2, [BanReason.Links] = 0 }];
        chat.SendChatMessage("General", "darn it", null, null);
        // Checked with no frame in between: the warnings are raised inside SendChatMessage. The
        // Links entry with count 0 brings no warning.
        Assert.Equal(["General BadWord", "General BadWord"], warnings);
        // The second pass receives what the first one left, hence the star on its input.
        Assert.Equal([(SystemLanguage.English, "darn it"), (SystemLanguage.English, "darn it*")], _filter.Calls);
        _host.RunUntilIo(() => Pumped(bob, () => bans.Count == 1), "the ban reaches Ann");
        Assert.Equal(["Ann BadWord"], bans);
        Assert.True(chat.Transport.IsBanned);

        // Banned: the filter still runs and changes the text, but nothing is reported and no warning shows.
        _filter.Next = [new() { [BanReason.BadWord] = 1 }, new() { [BanReason.Links] = 1 }];
        chat.SendChatMessage("General", "again", null, null);
        // Still the two warnings from the first message, although both scripted reports found
        // something again.
        Assert.Equal(2, warnings.Count);
        // The last call is the second pass; its single star shows that the first pass changed the
        // text despite the ban.
        Assert.Equal("again*", _filter.Calls[^1].Text);
        _host.RunFrames(30);
        Assert.Empty(bobGot);
        bob.Disconnect();
    }

    /// <summary>
    /// Reports without findings must not hold the message back, yet the filter's changes to the
    /// text must still be sent.
    /// </summary>
    [Fact]
    public void ACleanMessageIsSentAsTheFilterLeftIt()
    {
        var chat = Facade();
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => chat.State == ChatClientUdp.STATE.CONNECTED && chat.ClientInfo is not null, "Ann logs in");
        var bobGot = new List<ChatMessage>();
        var bob = Peer("Bob", 2, bobGot);
        var warned = 0;
        chat.OnBanWarning += (_, _) => warned++;

        chat.SendChatMessage("General", "HELLO", null, null);
        _host.RunUntilIo(() => Pumped(bob, () => bobGot.Count == 1), "the line reaches Bob");
        // One star from each of the two passes.
        Assert.Equal("HELLO**", bobGot[0].Message);
        Assert.Equal(0, warned);
        bob.Disconnect();
    }

    /// <summary>
    /// The filter is optional. With none registered the text must arrive exactly as typed, markup
    /// included.
    /// </summary>
    [Fact]
    public void WithoutAFilterMessagesGoUnchangedAndNothingWarns()
    {
        var chat = Facade(filter: false);
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => chat.State == ChatClientUdp.STATE.CONNECTED && chat.ClientInfo is not null, "Ann logs in");
        var bobGot = new List<ChatMessage>();
        var bob = Peer("Bob", 2, bobGot);
        var warned = 0;
        chat.OnBanWarning += (_, _) => warned++;
        chat.SendChatMessage("General", "<b>as typed</b>", null, null);
        _host.RunUntilIo(() => Pumped(bob, () => bobGot.Count == 1), "the line reaches Bob");
        Assert.Equal("<b>as typed</b>", bobGot[0].Message);
        Assert.Equal(0, warned);
        bob.Disconnect();
    }

    /// <summary>
    /// By default a pause drops the connection and the resume brings it back; with
    /// DontDisconnectOnPause the connection lasts through both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseDisconnectsUnlessToldToStayAndResumeReconnects(bool stay)
    {
        var chat = Facade(dontDisconnectOnPause: stay);
        var joins = 0;
        chat.OnJoinChannel += _ => joins++;
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => joins == 1, "Ann joins");

        _host.World.SetPaused(true);
        _host.RunFrames(2);
        Assert.Equal(stay ? ChatClientUdp.STATE.CONNECTED : ChatClientUdp.STATE.DISCONNECTED, chat.State);

        _host.World.SetPaused(false);
        // The join count tells the cases apart: 1 means the first connection was kept, 2 means the
        // chat logged in again. The state alone would look the same.
        _host.RunUntilIo(() => chat.State == ChatClientUdp.STATE.CONNECTED && joins == (stay ? 1 : 2), "the chat is up after the resume");
    }

    /// <summary>
    /// Regaining focus reconnects only when the chat is down, and it uses the channel and id from
    /// the last Connect.
    /// </summary>
    [Fact]
    public void FocusReconnectsADisconnectedChatWithTheStoredChannel()
    {
        var chat = Facade();
        var joined = new List<string?>();
        chat.OnJoinChannel += joined.Add;
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => joined.Count == 1, "Ann joins");

        // Focus regained while connected changes nothing.
        _host.World.SetFocused(false);
        _host.World.SetFocused(true);
        _host.RunFrames(10);
        Assert.Single(joined);

        // Focus has to be lost first, so that setting it to true below is a real change.
        _host.World.SetFocused(false);
        chat.Disconnect();
        _host.RunFrames(2);

        _host.World.SetFocused(true);
        _host.RunUntilIo(() => joined.Count == 2, "the focus reconnects");
        // The second join names the same channel although the test called Connect only once.
        Assert.Equal(["General", "General"], joined);
    }

    [Fact]
    public void AHandlerAddedAfterTheTransportConnectedIsNotCalledForThatConnection()
    {
        var chat = Facade();
        var late = 0;

        // Runs after the facade's own handler took the listeners of the moment.
        chat.Transport.OnConnected += () => chat.OnConnected += () => late++;
        // Added before Connect, so it is among the listeners taken for this connection; its call
        // tells the test that the event has been published.
        var early = 0;
        chat.OnConnected += () => early++;
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => early == 1, "Ann connects");
        // Gives the late handler frames in which a wrong call would show up.
        _host.RunFrames(3);
        Assert.Equal(0, late);
    }

    /// <summary>
    /// An exception in one listener must not stop the queue of published actions: the join comes
    /// after the failed connect event and still has to arrive.
    /// </summary>
    [Fact]
    public void AThrowingListenerIsLoggedAndTheNextActionsStillRun()
    {
        var chat = Facade();
        chat.OnConnected += static () => throw new InvalidOperationException("listener fault");
        var joined = 0;
        chat.OnJoinChannel += _ => joined++;
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => joined == 1, "the join still arrives");
        lock (_log)
        {
            // Assert.Single also requires that the failure is logged only once.
            var failed = Assert.Single(_log, e => e.Message == "Exec action failed");
            Assert.IsType<InvalidOperationException>(failed.Exception);
        }
    }

    [Fact]
    public void ConnectedChannelsListTheExtraChannelsThenTheMainOne()
    {
        var chat = Facade();
        var joined = new List<string?>();
        chat.OnJoinChannel += joined.Add;
        chat.Connect("General", Id(1));
        _host.RunUntilIo(() => joined.Count == 1, "Ann joins General");
        chat.JoinChannel("Trade");
        // Waiting for each join before asking for the next fixes the order in which the channels
        // are added.
        _host.RunUntilIo(() => joined.Count == 2, "Ann joins Trade");
        chat.JoinChannel("Help");
        _host.RunUntilIo(() => joined.Count == 3, "Ann joins Help");
        // "Trade" before "Help" is the order of joining, not the alphabet; the main channel comes
        // last although it was joined first.
        Assert.Equal(new string?[] { "Trade", "Help", "General" }, chat.ConnectedChannels);
    }

    /// <summary>Answers each pass with the next scripted report and masks by appending a star.</summary>
    private sealed class ScriptedFilter : IBadWordFilter
    {
        /// <summary>
        /// Used up from the front, one report per pass, so a message takes two. Once it is empty,
        /// passes report nothing.
        /// </summary>
        public List<FilterReport> Next { get; set; } = [];

        public List<(SystemLanguage Language, string Text)> Calls { get; } = [];

        public FilterReport Filter(ref string message, SystemLanguage language)
        {
            // Recorded before the star is added, so Calls shows the text as it came in: "HELLO"
            // gives "HELLO" and then "HELLO*".
            Calls.Add((language, message));
            message += "*";
            if (Next.Count == 0)
            {
                return [];
            }

            var report = Next[0];
            Next.RemoveAt(0);
            return report;
        }
    }
}
