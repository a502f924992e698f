using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using Torvel.Backend;
using Torvel.ChatServer;
using Torvel.Client.Chat.Client;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>
/// The chat login's proof: the backend issues a ticket for the player's live session over the client's signed road, and
/// a chat server told of the backend lets in only a login whose ticket the backend vouches for.
/// </summary>
public sealed class ChatTicketTests : IDisposable
{
    private static readonly TimeSpan s_ioBound = TimeSpan.FromSeconds(20);

    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-chat-ticket-").FullName;
    private readonly string _key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    private readonly SqliteBackendStore _store;
    private readonly BackendServer _backend;
    private readonly BackendTicketCheck _check;

    public ChatTicketTests()
    {
        _store = new SqliteBackendStore(Path.Combine(_dir, SqliteBackendStore.FileName));
        _backend = BackendServer.Start(new BackendCore(new BackendSettings { Key = _key }, _store), 0, 4 * 1024 * 1024);
        _check = new BackendTicketCheck(new Uri("http://127.0.0.1:" + _backend.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public void Dispose()
    {
        _check.Dispose();
        _backend.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private bool Checks(Guid player, byte[] ticket) => _check.CheckAsync(player, ticket).GetAwaiter().GetResult();

    [Fact]
    public void TheTicketBelongsToTheLiveSessionOnly()
    {
        using var ann = new OnlinePlayer(_backend.BaseUrl, _key);
        ann.LogIn();
        var (answer, ticket) = ann.Call(ChatLoginTicket.Method, new Request());
        Assert.Equal(ResponseCode.OK, answer.ResponseCode);
        Assert.Equal(ChatLoginTicket.Length, ticket!.Length);

        // Asked again in the same session, the same ticket: a chat reconnect keeps working.
        Assert.Equal(ticket, ann.Call(ChatLoginTicket.Method, new Request()).Data);
        Assert.True(Checks(ann.PlayerId, ticket));

        // What another player could know or guess proves nothing: the id copy, another's ticket, the ticket under another id.
        using var bob = new OnlinePlayer(_backend.BaseUrl, _key);
        bob.LogIn();
        var bobs = bob.Call(ChatLoginTicket.Method, new Request()).Data!;
        Assert.False(Checks(ann.PlayerId, GuidBytes.ToBytes(ann.PlayerId)));
        Assert.False(Checks(ann.PlayerId, bobs));
        Assert.False(Checks(bob.PlayerId, ticket));
        Assert.False(Checks(Guid.Empty, new byte[16]));

        // A second login of Ann elsewhere: the old session's ticket no longer checks, and the old session gets no new one.
        using var annElsewhere = new OnlinePlayer(_backend.BaseUrl, _key);
        annElsewhere.Queue.PlayerId = ann.PlayerId;
        annElsewhere.LogIn();
        Assert.False(Checks(ann.PlayerId, ticket));
        ann.Play(() => ann.Queue.SendRequest(ChatLoginTicket.Method, new Request(), async: true));
        ann.RunUntil(() => ann.Failures.Count > 0, "the stale session's ticket request is answered");
        Assert.Equal(ResponseCode.WRONG_SESSION, Assert.Single(ann.Failures).ResponseCode);
        var fresh = annElsewhere.Call(ChatLoginTicket.Method, new Request()).Data!;
        Assert.NotEqual(ticket, fresh);
        Assert.True(Checks(ann.PlayerId, fresh));
    }

    [Fact]
    public void AChatServerToldOfTheBackendTakesAVouchedLoginAndRefusesAnotherPlayersId()
    {
        using var ann = new OnlinePlayer(_backend.BaseUrl, _key);
        ann.LogIn();
        var ticket = ann.Call(ChatLoginTicket.Method, new Request()).Data!;
        using var server = new ChatServer.ChatServer(new ChatServerOptions { Address = IPAddress.Loopback, Port = 0, TicketCheck = _check.CheckAsync });
        server.Start();

        var annChat = Chat(server.Port, "Ann", ticket);
        annChat.Client.Connect("en", GuidBytes.ToBytes(ann.PlayerId));
        Pump(() => annChat.Joined, "Ann's vouched login", annChat);

        // Mallory learnt Ann's id: logging in with it (the id copy as its proof, or a made-up ticket) is refused, and
        // Ann's connection stays served.
        foreach (var forged in new[] { null, RandomNumberGenerator.GetBytes(16) })
        {
            var mallory = Chat(server.Port, "Mallory", forged);
            mallory.Client.Connect("en", GuidBytes.ToBytes(ann.PlayerId));
            Pump(() => mallory.Disconnected, "Mallory's login is refused", mallory, annChat);
            Assert.False(mallory.Joined);
        }

        Assert.False(annChat.Disconnected);
        annChat.Client.SendChatMessage("en", "still here", null, null);
        Pump(() => annChat.Messages.Contains("still here"), "Ann's own message comes back", annChat);
    }

    private sealed class ChatPeer
    {
        public ChatClientUdp Client { get; } = new();

        public bool Joined { get; set; }

        public bool Disconnected { get; set; }

        public List<string> Messages { get; } = [];
    }

    private static ChatPeer Chat(int port, string name, byte[]? ticket)
    {
        var peer = new ChatPeer();
        peer.Client.Init(name, "127.0.0.1", port, null);
        peer.Client.LoginTicket = ticket;
        peer.Client.OnJoinChannel += _ => peer.Joined = true;
        peer.Client.OnDisconnected += () => peer.Disconnected = true;
        peer.Client.OnReceiveChannelMessage += m => peer.Messages.Add(m.Message ?? string.Empty);
        return peer;
    }

    // Real sockets: bounded in time, each round pumps every client once.
    private static void Pump(Func<bool> done, string because, params ChatPeer[] peers)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            foreach (var peer in peers)
            {
                peer.Client.Update();
            }

            Assert.True(clock.Elapsed < s_ioBound, because + ": not in time");
            Thread.Yield();
        }
    }
}
