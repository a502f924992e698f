/*
 * Runs the request benchmark against a transport answered by hand and checks what it sends: in
 * each pass one InitRequest, then the recorded requests, carrying the player id that InitRequest
 * returned and a valid signature. The constructor registers configuration, storage and transport
 * before the benchmark is created. The test then steps frames and answers open posts until both
 * passes are done; Answer builds the nested MessagePack replies and HeaderOf unpacks what was
 * sent.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.DevTools;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.DevTools;

public sealed class RequestQueueBenchmarkTests : IDisposable
{
    private const string Key = "00112233445566778899aabbccddeeff";
    private readonly TestHost _host = TestHost.Create();
    private readonly SqliteStore _storage;
    private readonly FakeHttp _http = new();

    public RequestQueueBenchmarkTests()
    {
        _storage = new SqliteStore(Path.Combine(_host.PersistentDir, "database.sqlite"));
        // UseLocalState is off so that requests reach the transport; the address is never
        // contacted, since the fake takes the posts. The signing key must equal the one the test
        // gives its MessageCoder, or the signature check fails.
        ContainerHolder.Container.RegisterInstance(new TorvelConfig { UseLocalState = false, DynamicURL = "http://127.0.0.1:1/api", BackendSigningKey = Key })
            .RegisterInstance<IStorage>(_storage)
            .RegisterInstance<IHttpTransport>(_http);
    }

    public void Dispose()
    {
        // The host goes first, while the storage its objects use is still open. The fake transport
        // goes last because its Dispose may throw, which would otherwise leave the others
        // undisposed.
        _host.Dispose();
        _storage.Dispose();
        _http.Dispose();
    }

    private static byte[] Answer(ResponseCode code, byte[]? playerId = null) =>
        MessagePackSerializer.Serialize(
            new DataCollection { Response = MessagePackSerializer.Serialize(new Response { ResponseCode = code, PlayerId = playerId }, WireOptions.Trusted) },
            WireOptions.Trusted);

    /// <summary>
    /// Undoes the layers in order: GetData takes the payload out of the signed body, that holds a
    /// DataCollection, and its Request field is itself serialized bytes.
    /// </summary>
    private static Request HeaderOf(byte[] body) =>
        MessagePackSerializer.Deserialize<Request>(MessagePackSerializer.Deserialize<DataCollection>(MessageCoder.GetData(body), WireOptions.Untrusted)!.Request, WireOptions.Untrusted)!;

    [Fact]
    public void EachPassInitsANewPlayerAndReplaysTheRecordedCallsSignedForIt()
    {
        var coder = new MessageCoder(Key);
        // Differs from both new players, so finding a new id in a replayed header shows it was
        // replaced, while SessionId 7 must come through unchanged.
        var oldPlayer = Guid.Parse("11111111-2222-3333-4444-555555555555").ToByteArray();
        // The names only set the count; the index goes into the body, which makes the two requests
        // differ.
        var recorded = new[] { "SyncTime", "DefsRequest" }
            .Select((_, i) => RequestBody.Build(new Request { UserId = oldPlayer, SessionId = 7 }, [(byte)i], [9], coder))
            .ToList();
        var players = new[] { Guid.NewGuid(), Guid.NewGuid() };

        RequestQueueBenchmark benchmark;
        using (_host.Enter())
        {
            benchmark = new GameObject("benchmark").AddComponent<RequestQueueBenchmark>();
            benchmark.Passes = 2;
            benchmark.Requests = recorded;
        }

        var answered = 0;
        // The frame limit turns a stalled benchmark into the failure below, with its posts and
        // log, instead of an endless loop.
        for (var frame = 0; frame < 400 && benchmark.PassesDone < 2; frame++)
        {
            _host.Step();
            // Answering only sets fields on the exchange, so the list doesn't change while it is
            // enumerated.
            foreach (var post in _http.Posts.Where(p => !p.IsDone))
            {
                var isInit = post.Url.EndsWith("/InitRequest", StringComparison.Ordinal);
                // A pass makes three posts, so answers 0 to 2 belong to player 0 and answers 3 to
                // 5 to player 1.
                var pass = answered / 3;
                post.Answer(Answer(ResponseCode.OK, isInit ? players[pass].ToByteArray() : null));
                answered++;
            }
        }

        Assert.True(benchmark.PassesDone == 2, "posts " + _http.Posts.Count + "; log: " + string.Join(" | ", _host.Log.Entries));
        // Two requests in two passes make 4; the two InitRequests aren't counted there but bring
        // the posts to 6, with the inits at index 0 and 3.
        Assert.Equal(4, benchmark.TotalRequests);
        Assert.Equal(6, _http.Posts.Count);
        for (var pass = 0; pass < 2; pass++)
        {
            Assert.EndsWith("/InitRequest", _http.Posts[pass * 3].Url, StringComparison.Ordinal);
            for (var i = 1; i <= 2; i++)
            {
                var replayed = _http.Posts[(pass * 3) + i];
                Assert.Equal("http://127.0.0.1:1/api", replayed.Url);
                Assert.True(coder.CheckSignature(replayed.Sent));
                Assert.Equal(players[pass].ToByteArray(), HeaderOf(replayed.Sent).UserId);
                Assert.Equal(7, HeaderOf(replayed.Sent).SessionId);
            }
        }

        _host.Log.AssertLogged(LogType.Log, "Total requests: 4");
        _host.Log.AssertLogged(LogType.Log, "Spent time: ");

        // The benchmark ran on a container of its own.
        Assert.NotNull(ContainerHolder.Container.Resolve<RequestQueue>());
        Assert.False(ContainerHolder.Container.IsRegistred<IHttpTransport>());
    }
}
