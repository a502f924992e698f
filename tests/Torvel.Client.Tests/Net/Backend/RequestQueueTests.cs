/*
 * Exercises RequestQueue against a fake transport, a hand-driven clock and a real SQLite store in
 * a temporary directory. A test builds the queue with Queue, enqueues with SendRequest, then calls
 * Frame: one frame posts what is due, the test answers the captured post, and a later frame lets
 * the queue handle that answer. Nothing moves between frames, so the number and order of Frame
 * calls are part of what each test checks. Log lines are caught through the static
 * LogManager.Sink, which the constructor sets and Dispose replaces.
 */
using System.Security.Cryptography;
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Net.Backend;

public sealed class RequestQueueTests : IDisposable
{
    /// <summary>
    /// Thirty-two hex digits, so 16 key bytes once decoded; the signature test decodes the same
    /// text to compute the hash it expects.
    /// </summary>
    private const string Key = "00112233445566778899aabbccddeeff";
    private readonly TestHost _host = TestHost.Create();
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-queue-").FullName;
    private readonly List<LogEntry> _log = [];
    private readonly FakeHttp _http = new();
    private readonly ManualUpdateProvider _frames = new();
    private readonly SqliteStore _storage;
    /// <summary>
    /// The port is never contacted, because posts end in FakeHttp; the address matters just as the
    /// prefix of the URLs the tests compare.
    /// </summary>
    private readonly TorvelConfig _config = new() { UseLocalState = false, DynamicURL = "http://127.0.0.1:1/api" };
    /// <summary>
    /// Seconds as the queue sees them. The queue gets a closure over this field, so retry pauses
    /// and timeouts pass just as fast as Frame adds to it.
    /// </summary>
    private float _now;

    public RequestQueueTests()
    {
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        // The sink is static, so it outlives this instance; Dispose must put a no-op there or
        // later log lines would still land in this test's list.
        LogManager.Sink = _log.Add;
    }

    public void Dispose()
    {
        LogManager.Sink = static _ => { };
        _storage.Dispose();
        _host.Dispose();
        // The database file lies in this directory, so the storage is closed first; on Windows an
        // open file would make the delete fail.
        Directory.Delete(_dir, recursive: true);
        _http.Dispose();
    }

    private RequestQueue Queue(Action<TorvelConfig>? configure = null)
    {
        // Changes the shared _config before the queue is built, so switches such as UseLocalState
        // are in place from the queue's first use of them.
        configure?.Invoke(_config);
        // Version 10 is the baseline for the definitions tests: it is sent as DefsVersion in the
        // request header, and an answer must carry a higher version to count as an update.
        var updater = new DefinitionsUpdater(null, 10, _dir);
        return new RequestQueue(_config, _storage, _frames, _http, new MessageCoder(Key), updater, () => _now, _dir, "device-1");
    }

    /// <summary>
    /// Time moves before the frame is raised, so the queue's work in this frame already sees the
    /// new time. The default step of 0.1 s sets how finely retry gaps can be measured.
    /// </summary>
    private void Frame(float seconds = 0.1f)
    {
        _now += seconds;
        _frames.Frame();
    }

    /// <summary>
    /// Builds an answer in two layers: the Response is serialized to bytes, and those bytes become
    /// a field of a DataCollection that is serialized again. The fill callback runs before the
    /// inner step, since later changes to the Response would not reach the bytes. Data holds the
    /// single byte 7, which lets a handler prove that it received the collection.
    /// </summary>
    private static byte[] Answer(ResponseCode code, Action<Response>? fill = null)
    {
        var response = new Response { ResponseCode = code };
        fill?.Invoke(response);
        var collection = new DataCollection { Response = MessagePackSerializer.Serialize(response, WireOptions.Trusted), Data = [7] };
        return MessagePackSerializer.Serialize(collection, WireOptions.Trusted);
    }

    [Fact]
    public void LocalStateSendsNothing()
    {
        var queue = Queue(c => c.UseLocalState = true);
        var called = false;
        // In local-state mode SendRequest returns null instead of an item, so callers that keep
        // the item must expect null.
        Assert.Null(queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, (_, _) => called = true));
        Frame();
        Assert.Empty(_http.Posts);
        Assert.False(called);
        Assert.Contains(_log, e => e.Level == LogLevel.Warning && e.Message == "Send request is not allowed in offline mode");
    }

    [Fact]
    public void SignedBodyIsPostedToTheMethodAndVerifiesWithMd5()
    {
        var queue = Queue();
        queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, data: [1, 2], state: [3]);
        Frame();
        var post = _http.Last;
        Assert.Equal("http://127.0.0.1:1/api/SyncTime", post.Url);
        // The body is a 16-byte MD5 hash followed by the serialized collection. The hash covers
        // the key bytes and then the payload, in that order; swapping them would give a different
        // value.
        var payload = post.Sent[16..];
        var expected = MD5.HashData([.. Convert.FromHexString(Key), .. payload]);
        Assert.Equal(expected, post.Sent[..16]);
        var collection = MessagePackSerializer.Deserialize<DataCollection>(payload, WireOptions.Untrusted);
        Assert.Equal(new byte[] { 1, 2 }, collection.Data);
        // The request is nested as bytes inside the collection, so it takes a second
        // deserialization. DeviceUniqueId and DefsVersion were not set by the caller: the queue
        // filled them in from its own constructor arguments.
        var header = MessagePackSerializer.Deserialize<Request>(collection.Request, WireOptions.Untrusted);
        Assert.Equal("device-1", header.DeviceUniqueId);
        Assert.NotNull(header.SyncTime);
        Assert.Equal(10, header.DefsVersion);
        _http.LeaveInFlight();
    }

    [Fact]
    public void CriticalFailuresRaiseConnectionProblemFromTheThirdAttemptOneSecondApart()
    {
        // The offline switch is on, yet problems and not warnings are expected, in contrast to the
        // timeout test, where the same switch turns the notice into a warning.
        var queue = Queue(c => c.EnableOfflineSharedLogic = true);
        var problems = 0;
        var warnings = 0;
        queue.OnConnectionProblem += (_, _) => problems++;
        queue.OnConnectionWarning += (_, _) => warnings++;
        queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() });
        var attemptTimes = new List<float>();
        // The cap of 40 rounds keeps a queue that stops retrying from hanging the test. The inner
        // Frame lets the queue take in the 500 at once, so the pause starts one frame after the
        // attempt.
        for (var frame = 0; frame < 40 && _http.Posts.Count < 4; frame++)
        {
            var before = _http.Posts.Count;
            Frame();
            if (_http.Posts.Count > before)
            {
                attemptTimes.Add(_now);
                _http.Last.Answer([], 500, "Internal Server Error");
                Frame();
            }
        }

        Assert.Equal(4, attemptTimes.Count);
        // Four attempts give three gaps. Each is at least the one-second pause; the room up to
        // 1.35 s covers the frame that handles the answer and the rounding to 0.1 s frames.
        Assert.All(attemptTimes.Zip(attemptTimes.Skip(1)), p => Assert.InRange(p.Second - p.First, 1.0f, 1.35f));
        // Failures one and two stay silent, then three and four raise the event once each, which
        // makes 2.
        Assert.Equal(2, problems);
        Assert.Equal(0, warnings);
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Message == "Server return wrong response code: 500 with message: Internal Server Error");
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void TimeoutsWarnOrRaiseProblemsByTheOfflineSwitch(bool offlineLogic, int problems, int warnings)
    {
        var queue = Queue(c => c.EnableOfflineSharedLogic = offlineLogic);
        var seenProblems = 0;
        var seenWarnings = 0;
        queue.OnConnectionProblem += (_, _) => seenProblems++;
        queue.OnConnectionWarning += (_, _) => seenWarnings++;
        queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() });
        // Counting posts first keeps Last from being read before anything was sent. The loop ends
        // on the frame that aborts the third attempt, so exactly one notice has been raised, and
        // the switch decides which kind.
        while (_http.Posts.Count < 3 || !_http.Last.Aborted)
        {
            Frame(0.5f);
            Assert.True(_now < 100, "three timed-out attempts");
        }

        Assert.Equal(problems, seenProblems);
        Assert.Equal(warnings, seenWarnings);
        Assert.Contains(_log, e => e.Message.StartsWith("Can't process request: Connection timeout. Attemp: ", StringComparison.Ordinal));
    }

    [Fact]
    public void RefusedAnswerFinishesTheItemAndGoesToOnFailed()
    {
        var queue = Queue();
        var failed = new List<ResponseCode>();
        var handled = false;
        queue.OnFailed += (r, _) => failed.Add(r.ResponseCode);
        var item = queue.SendRequest("ProcessCommandsBatchRequest", new Request { ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest() }, (_, _) => handled = true)!;
        Frame();
        // The stack trace and debug info are filled in because the error line joins them straight
        // after the code, with no separator between the two.
        _http.Last.Answer(Answer(ResponseCode.HASH_CHECK_FAILED, r => { r.ServerStackTrace = "at Replay"; r.DebugInfo = "{diff}"; }));
        Frame();
        // A refusal is final: the item is finished and leaves the serial list, its own callback is
        // skipped, and OnFailed alone reports the code.
        Assert.True(item.Finished);
        Assert.False(handled);
        Assert.Equal([ResponseCode.HASH_CHECK_FAILED], failed);
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Message == "Can't process request - bad server response code: HASH_CHECK_FAILED at Replay{diff}");
        Assert.Empty(queue.SerialItems);
    }

    [Fact]
    public void ThePlayerIdLineIsLoggedAtDebugLevelOnly()
    {
        var queue = Queue();
        var id = Guid.Parse("3f2504e0-4f89-11d3-9a0c-0305e82c3301");
        queue.PlayerId = id;
        var line = Assert.Single(_log, e => e.Message.Contains(id.ToString(), StringComparison.Ordinal));
        Assert.Equal((LogLevel.Debug, "PlayerID: " + id), (line.Level, line.Message));
    }

    [Fact]
    public void OkAnswerSetsSessionAndKeepsPlayerIdWhenEmpty()
    {
        var queue = Queue();
        var stored = Guid.Parse("3f2504e0-4f89-11d3-9a0c-0305e82c3301");
        queue.PlayerId = stored;
        queue.SessionId = 55;
        var order = new List<string>();
        queue.OnComplete += (_, _) => order.Add("queue");
        queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, (_, c) => order.Add("item " + c.Data![0]));
        Frame();
        // Both values are zero but are treated differently: session 0 replaces the stored 55,
        // while a player id of sixteen zero bytes, which is Guid.Empty, leaves the stored id
        // alone.
        _http.Last.Answer(Answer(ResponseCode.OK, r => { r.SessionId = 0; r.PlayerId = new byte[16]; }));
        Frame();
        // The queue-wide OnComplete runs before the item's own callback, and the 7 comes from the
        // Data byte that Answer puts in.
        Assert.Equal(["queue", "item 7"], order);
        Assert.Equal(0, queue.SessionId);
        Assert.Equal(stored, queue.PlayerId);

        var assigned = Guid.Parse("9a0c3f25-4f89-11d3-9a0c-0305e82c3301");
        queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() });
        Frame();
        _http.Last.Answer(Answer(ResponseCode.OK, r => { r.SessionId = 9; r.PlayerId = assigned.ToByteArray(); }));
        Frame();
        Assert.Equal(assigned, queue.PlayerId);
        Assert.Equal(9, queue.SessionId);
    }

    [Fact]
    public void SerialCallsRunOneAtATimeAsyncCallsTogether()
    {
        var queue = Queue();
        var done = new List<string>();
        queue.SendRequest("LeagueTopRequest", new Request(), (_, _) => done.Add("a1"), async: true);
        queue.SendRequest("LeagueTopRequest", new Request(), (_, _) => done.Add("a2"), async: true);
        queue.SendRequest("SyncTime", new Request(), (_, _) => done.Add("s1"));
        queue.SendRequest("SyncTime", new Request(), (_, _) => done.Add("s2"));
        Frame();
        // Both async calls and the first serial call go out in one frame; s2 waits behind s1.
        Assert.Equal(3, _http.Posts.Count);
        // The answers arrive out of order but before the same frame, and the callbacks still run
        // in the order the calls were queued.
        _http.Posts[1].Answer(Answer(ResponseCode.OK));
        _http.Posts[0].Answer(Answer(ResponseCode.OK));
        _http.Posts[2].Answer(Answer(ResponseCode.OK));
        Frame();
        Assert.Equal(["a1", "a2", "s1"], done);
        Assert.Equal(3, _http.Posts.Count);
        // The frame that finishes s1 does not post s2 as well; the next serial item goes out one
        // frame later.
        Frame();
        Assert.Equal(4, _http.Posts.Count);
        Assert.EndsWith("/SyncTime", _http.Last.Url, StringComparison.Ordinal);
        _http.LeaveInFlight();
    }

    [Fact]
    public void ThrowingHandlerIsLoggedOnceAndTheQueueGoesOn()
    {
        var queue = Queue();
        var second = false;
        queue.SendRequest("SyncTime", new Request(), (_, _) => throw new InvalidOperationException("boom"));
        queue.SendRequest("SyncTime", new Request(), (_, _) => second = true);
        Frame();
        _http.Last.Answer(Answer(ResponseCode.OK));
        // One frame handles the answer and its throwing callback, and the next posts the second
        // request. With a single Frame here, Last would still be the first post.
        Frame();
        Frame();
        _http.Last.Answer(Answer(ResponseCode.OK));
        Frame();
        Assert.True(second);
        Assert.Single(_log, e => e.Message.StartsWith("Error in processing request 'SyncTime' - exception in OnComplete(...) event", StringComparison.Ordinal));
    }

    [Fact]
    public void NewerDefinitionsGoToTheUpdaterAndEqualOnesAreIgnored()
    {
        var queue = Queue();
        var pushed = new List<int>();
        queue.OnDefUpdate += d => pushed.Add(d.Version);
        queue.SendRequest("SyncTime", new Request());
        Frame();
        _http.Last.Answer(Answer(ResponseCode.OK, r => r.DefsData = new DefsData { Version = 10 }));
        Frame();
        // Version 10 equals the updater's own, so no file is written; version 12 below is both
        // saved to DefinitionsPath and announced through OnDefUpdate.
        Assert.False(File.Exists(queue.DefinitionsUpdater.DefinitionsPath));

        queue.SendRequest("SyncTime", new Request());
        Frame();
        _http.Last.Answer(Answer(ResponseCode.OK, r => r.DefsData = new DefsData { Version = 12 }));
        Frame();
        Assert.True(File.Exists(queue.DefinitionsUpdater.DefinitionsPath));
        Assert.Equal([12], pushed);
    }

    [Fact]
    public void FreezeStopsThePumpAndCancelRemovesTheItem()
    {
        var queue = Queue();
        var item = queue.SendRequest("SyncTime", new Request())!;
        Frame();
        // Cancelling acts at once, without a frame: the post in flight is aborted and the item
        // leaves the serial list.
        queue.CancelRequest(item);
        Assert.True(_http.Last.Aborted);
        Assert.Empty(queue.SerialItems);
        queue.SendRequest("SyncTime", new Request());
        // Freezing drops the queue's frame subscription, so the request queued just before it is
        // not posted and the count stays at the one cancelled post.
        queue.Freeze();
        Assert.Equal(0, _frames.Subscribers);
        Frame();
        Assert.Single(_http.Posts);
        Assert.True(queue.IsFrozen);
    }

    [Fact]
    public void WithoutASigningKeyNothingIsPostedAndTheFailureIsCritical()
    {
        // Built by hand because the Queue helper passes a MessageCoder every time, and this case
        // needs null there.
        var queue = new RequestQueue(_config, _storage, _frames, _http, null, new DefinitionsUpdater(null, 10, _dir), () => _now, _dir, "device-1");
        var problems = 0;
        queue.OnConnectionProblem += (_, _) => problems++;
        queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() });
        // Forty frames of 0.5 s give 20 s, room for the repeated failures that must come before
        // OnConnectionProblem is raised.
        for (var i = 0; i < 40; i++)
        {
            Frame(0.5f);
        }

        Assert.Empty(_http.Posts);
        Assert.True(problems > 0);
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Message == "Can't process request: no signing key is configured");
    }
}
