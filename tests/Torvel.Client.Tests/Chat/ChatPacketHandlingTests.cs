/*
 * Feeds hand-built packets straight into the chat client and compares the events it raises with an
 * expected list of text lines. NewClient subscribes to the client's events, logs it in as either
 * an old or a current server would, and clears the list so that a test sees only what its own
 * packets cause. Packets are handled synchronously, so assertions can follow ProcessPacket
 * directly. Time comes from a field the tests move by hand, which makes the ban limits exact.
 */
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;

namespace Torvel.Client.Tests.Chat;

public sealed class ChatPacketHandlingTests
{
    private static readonly DateTime s_t0 = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
    private static readonly byte[] s_auth = [.. Enumerable.Range(1, 16).Select(i => (byte)i)];

    /// <summary>
    /// The client reads this field through a delegate on each query, so assigning it moves the
    /// client's clock at once.
    /// </summary>
    private DateTime _now = s_t0;
    private readonly List<string> _events = [];

    /// <summary>
    /// Returns a client that is already logged in. The server version is not sent as a number: a
    /// login reply that carries client info means version 1, and one without it means version 0.
    /// </summary>
    private ChatClientUdp NewClient(int serverVersion)
    {
        var client = new ChatClientUdp(() => _now);
        client.Init("Me", "127.0.0.1", 1, null);
        client.Connect("en", s_auth);
        client.OnConnected += () => _events.Add("connected");
        client.OnJoinChannel += c => _events.Add("join " + c);
        client.OnLeaveChannel += c => _events.Add("leave " + c);
        client.OnDisconnected += () => _events.Add("disconnected");
        client.OnReceiveMessage += (n, m) => _events.Add("message " + n + ": " + m);
        client.OnReceivePrivateMessage += m => _events.Add("private " + m.FromName + ": " + m.Message);
        client.OnChannelUsersUpdate += u => _events.Add("users " + u?.Length);
        client.OnChannelUsersListUpdate += (c, u) => _events.Add("list " + c + " " + u?.Length);
        client.OnChannelHistory += (c, m) => _events.Add("history " + c + " " + m.Length);
        client.OnReceivePrivateMessageHistory += (c, m) => _events.Add("private history " + c?.Name + " " + m.Length);
        client.OnAutoBan += s => _events.Add("auto ban " + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        client.OnBanGranted += (c, r, s) => _events.Add("ban " + c?.Name + " " + r + " " + s);
        client.OnServiceMessage += t => _events.Add("service " + t);
        // The reply's token "mine" becomes the client's identity on version 1, and later tests use
        // it to address the client. The name in the reply is not adopted.
        client.ProcessPacket(new ChatProtocol(s_t0)
        {
            CommandType = CommandType.LoginResult,
            Body = "True",
            ChannelName = "en",
            ClientInfo = serverVersion == 1 ? ClientInfo.Create("mine", "ignored") : null,
        });
        // Drops what the login itself raised, such as "connected", so expected lists start empty.
        _events.Clear();
        return client;
    }

    /// <summary>
    /// Builds a channel message dated the given seconds after the start. The sender's token is the
    /// text as given and the name its upper-case form, so "a" shows up as "A" in the events.
    /// </summary>
    private static ChatProtocol Message(string channel, string from, int seconds, string body = "hi") =>
        new(s_t0.AddSeconds(seconds)) { ChannelName = channel, Body = body, ClientInfo = ClientInfo.Create(from, from.ToUpperInvariant()) };

    /// <summary>
    /// An old server leaves the client identified by the id it logged in with, while a current one
    /// replaces that id with a token. Exactly one of the two is set, and the name stays the one
    /// given to Init.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void LoginIdentityDependsOnTheServerVersion(int version)
    {
        var client = NewClient(version);
        Assert.Equal("Me", client.ClientInfo!.Name);
        Assert.Equal(version == 1 ? "mine" : null, client.ClientInfo.Token);
#pragma warning disable CS0618
        Assert.Equal(version == 1 ? null : s_auth, client.ClientInfo.Id);
#pragma warning restore CS0618
        Assert.False(client.LeftMainChannel);
    }

    [Fact]
    public void TheTokenAndTheServerVersionAreLoggedAtDebugLevelOnly()
    {
        var entries = new List<Torvel.Core.SharedLogic.LogEntry>();
        // The sink is static and shared, so it is put to a no-op in the finally block, or later
        // log entries would still land in this list.
        Torvel.Core.SharedLogic.LogManager.Sink = entries.Add;
        try
        {
            NewClient(1);
        }
        finally
        {
            Torvel.Core.SharedLogic.LogManager.Sink = static _ => { };
        }

        // Single also proves that the token appears in just one log entry.
        var token = Assert.Single(entries, e => e.Message.Contains("mine", StringComparison.Ordinal));
        Assert.Equal(("Chat token mine", Torvel.Core.SharedLogic.LogLevel.Debug), (token.Message, token.Level));
        Assert.Contains(entries, e => e is { Message: "Chat server version 1", Level: Torvel.Core.SharedLogic.LogLevel.Debug });
    }

    /// <summary>
    /// The comparison ignores case, and a missing body counts as a refusal. Success raises the
    /// connected event while the state still reads CONNECTING; a refusal ends in DISCONNECTED.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", true)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void LoginSucceedsOnlyOnTrueInAnyCase(string? body, bool success)
    {
        var client = new ChatClientUdp(() => _now);
        client.OnConnected += () => _events.Add("connected");
        client.OnDisconnected += () => _events.Add("disconnected");
        client.Connect("en", s_auth);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.LoginResult, Body = body });
        Assert.Equal(success ? ["connected"] : ["disconnected"], _events);
        Assert.Equal(success ? ChatClientUdp.STATE.CONNECTING : ChatClientUdp.STATE.DISCONNECTED, client.State);
    }

    /// <summary>
    /// An old server knows one member list, so the client files it under the main channel "en"
    /// whatever the packet says and raises both events. A current server's list goes under the
    /// channel it names.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MemberListsGoUnderTheirChannel(int version)
    {
        var client = NewClient(version);
        var users = new[] { ClientInfo.Create("a", "A"), ClientInfo.Create("b", "B") };
        if (version == 0)
        {
            client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.SendClientList, Clients = users });
            Assert.Equal(["list en 2", "users 2"], _events);
            Assert.Same(users, client.ChannelUsers);
        }
        else
        {
            // A current server must name the channel; the packet is dropped by the pump's guard.
            Assert.Throws<InvalidOperationException>(() => client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.SendClientList, Clients = users }));
        }

        _events.Clear();
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.SendClientList, ChannelName = "Trade", Clients = users[..1] });
        // The list for "Trade" is filed under "en" on version 0, so asking for "Trade" gives null
        // there. On version 1 a list for another channel raises no plain "users" event.
        Assert.Equal(version == 0 ? ["list en 1", "users 1"] : ["list Trade 1"], _events);
        Assert.Equal(version == 0 ? null : users[..1], client.GetChannelUsers("Trade"));
    }

    /// <summary>
    /// The client remembers the time of the newest message it has seen and delivers only history
    /// entries strictly later than that. After seconds 1 and 2, an entry at second 2 is skipped and
    /// one at second 3 passes.
    /// </summary>
    [Fact]
    public void HistoryDeliversOnlyMessagesNewerThanTheLastSeen()
    {
        var client = NewClient(1);
        var history = new ChatProtocol(s_t0) { CommandType = CommandType.SendHistory, ChannelName = "en", MessageHistory = [Message("en", "a", 1, "one"), Message("en", "b", 2, "two")] };
        client.ProcessPacket(history);
        Assert.Equal(["message A: one", "message B: two"], _events);

        // After a reconnect the same history plus one newer message: only the newer one comes; one exactly as old is skipped.
        _events.Clear();
        history.MessageHistory = [.. history.MessageHistory, Message("en", "c", 2, "same age"), Message("en", "c", 3, "three")];
        client.ProcessPacket(history);
        Assert.Equal(["message C: three"], _events);

        // An older channel message is still delivered and leaves the newest time alone.
        _events.Clear();
        client.ProcessPacket(Message("en", "d", 0, "late"));
        // Had the late message at second 0 moved the remembered time back, this replay would
        // deliver all the entries after it again.
        client.ProcessPacket(history);
        Assert.Equal(["message D: late"], _events);

        // In this mode a history arrives as one event holding all four entries, already seen or
        // not. The second packet has no entries and raises nothing.
        client.HistoryAsEvents = true;
        _events.Clear();
        client.ProcessPacket(history);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.SendHistory, ChannelName = "en" });
        Assert.Equal(["history en 4"], _events);
    }

    /// <summary>
    /// Extra channels form a list with duplicates, so two joins need two leaves, and one leave
    /// removes a single entry. Leaving the main channel sets a flag instead.
    /// </summary>
    [Fact]
    public void ExtraChannelsCountEveryJoinAndLeavingTheMainChannelIsRemembered()
    {
        var client = NewClient(1);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.JoinedChannel, ChannelName = "Trade" });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.JoinedChannel, ChannelName = "Trade" });
        Assert.Equal(["Trade", "Trade"], client.ExtraChannels);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.LeftChannel, ChannelName = "Trade" });
        Assert.Equal(["Trade"], client.ExtraChannels);
        Assert.False(client.LeftMainChannel);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.LeftChannel, ChannelName = "en" });
        Assert.True(client.LeftMainChannel);
        Assert.Equal(["join Trade", "join Trade", "leave Trade", "leave en"], _events);
    }

    /// <summary>
    /// The first ban runs to second 300, and the later 60 seconds do not shorten it. A ban for
    /// another token raises its event without muting this client, and a body that is not a number
    /// is dropped without an event.
    /// </summary>
    [Fact]
    public void OwnBansOnlyGrowAndAnOwnMessageEndsThem()
    {
        var client = NewClient(1);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.BanGranted, ClientInfo = ClientInfo.Create("mine", "Me"), Body = "300", BanReason = BanReason.BadWord });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.BanGranted, ClientInfo = ClientInfo.Create("mine", "Me"), Body = "60" });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.BanGranted, ClientInfo = ClientInfo.Create("other", "Other"), Body = "900" });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.BanGranted, ClientInfo = ClientInfo.Create("mine", "Me"), Body = "soon" });
        Assert.Equal(["ban Me BadWord 300", "ban Me None 60", "ban Other None 900"], _events);

        _now = s_t0.AddSeconds(299);
        Assert.True(client.IsBanned);
        // The end is exclusive: still banned at 299, free at exactly 300.
        _now = s_t0.AddSeconds(300);
        Assert.False(client.IsBanned);

        // Setting the clock back shows the ban again, so reading IsBanned after it ran out did not
        // erase it. Only the message bearing the client's own token does that.
        _now = s_t0;
        Assert.True(client.IsBanned);
        client.ProcessPacket(Message("en", "mine", 1));
        Assert.False(client.IsBanned);
    }

    [Fact]
    public void StopFloodRaisesEventsOnlyAndReadsAPointWhateverTheCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German number format uses a comma for decimals and a point for grouping, so a
        // culture-bound parse would read "12.9" as 129.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var client = NewClient(1);
            client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.StopFlood, Body = "12.9" });
            client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.StopFlood, Body = "much" });
            // The ban event carries whole seconds cut off, not rounded: 12.9 becomes 12. The
            // unreadable second body adds nothing.
            Assert.Equal(["auto ban 12.9", "ban Me Flood 12"], _events);
            Assert.False(client.IsBanned);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// No request is open here, so tag 7 matches nothing. The service message is then handled by
    /// its type as usual, while the channel list, the unknown type 150 and the other two raise no
    /// event.
    /// </summary>
    [Fact]
    public void TagsAnswerOnlyOpenRequestsAndOtherTypesAreIgnored()
    {
        var client = NewClient(1);
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.ServiceMessage, Tag = 7, Body = "unmatched tag" });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.ListChannels, Tag = 7, Body = "[]" });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = (CommandType)150 });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.BanUser });
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.ClientsChanged, ChannelName = "en" });
        Assert.Equal(["service unmatched tag"], _events);
        Assert.False(client.ProcessTaggedPacket(new ChatProtocol(s_t0) { Tag = 7 }));
    }

    /// <summary>
    /// A recipient in SendTo, not a channel, makes a message private.
    /// </summary>
    [Fact]
    public void PrivateMessagesAndHistoriesHaveTheirOwnEvents()
    {
        var client = NewClient(1);
        var message = Message("en", "a", 1, "psst");
        message.ChannelName = null;
        message.SendTo = "mine";
        client.ProcessPacket(message);
        // The same message twice is counted as 2, so private history is not filtered by time as
        // channel history is.
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.SendPrivateHistory, ClientInfo = ClientInfo.Create("mine", "Me"), MessageHistory = [message, message] });
        // Without client info there is no partner to file the history under, and it is ignored.
        client.ProcessPacket(new ChatProtocol(s_t0) { CommandType = CommandType.SendPrivateHistory, MessageHistory = [message] });
        Assert.Equal(["private A: psst", "private history Me 2"], _events);
        Assert.Throws<ArgumentException>(() => client.ProcessPacket(new ChatProtocol(s_t0) { Body = "nobody sent this" }));
    }
}
