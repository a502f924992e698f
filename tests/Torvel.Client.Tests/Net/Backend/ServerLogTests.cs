/*
 * Checks how ServerLog numbers, queues, uploads, retries and saves log lines, and how
 * ServerLogEngineErrorsHandler gathers engine errors into one post. The components run in a
 * simulated engine host, while the uploads go over real HTTP to a loopback server whose status
 * code a test can set. Simulated frames and real network work therefore mix, so tests wait with
 * RunUntilIo for a condition instead of counting frames. Clock and Player supply fixed values
 * through the container, which makes the uploaded text predictable.
 */
using System.Text;
using System.Text.Json;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.Util;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.Net.Backend;

public sealed class ServerLogTests : IDisposable
{
    private sealed class Clock : ITimeProvider
    {
        public DateTime Now => new(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);
    }

    private sealed class Player : IPlayerIdProvider
    {
        public Guid PlayerId => Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    }

    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.05f);
    private readonly LoopbackHttpServer _endpoint = new();
    /// <summary>
    /// Read anew for each request by the route handler, so a test can set the status after the
    /// constructor has registered the route.
    /// </summary>
    private int _status = 200;
    private readonly TorvelConfig _config;
    private readonly Container _container = new();

    public ServerLogTests()
    {
        _config = new TorvelConfig { LogServerEnabled = true, LogServer = _endpoint.BaseUrl };
        // The config is registered under its base type Config, the key by which it is looked up,
        // and stays the same object, so later changes to _config are seen.
        _container.RegisterInstance<ITimeProvider>(new Clock()).RegisterInstance<IPlayerIdProvider>(new Player()).RegisterInstance<Config>(_config);
        ServerLog.GameName = "torvel";
        _endpoint.Route("*", _ => LoopbackAnswer.Empty(Volatile.Read(ref _status)));
    }

    public void Dispose()
    {
        _host.Dispose();
        _endpoint.Dispose();
    }

    private ServerLog Start()
    {
        var go = new GameObject("ServerLog");
        // Adding a component to an active object would wake it at once. Keeping the object
        // inactive until Container is set means the component finds its services when it starts.
        go.SetActive(false);
        var log = go.AddComponent<ServerLog>();
        log.Container = _container;
        go.SetActive(true);
        return log;
    }

    /// <summary>
    /// Each upload carries a group of messages, so the groups are flattened into one list; the path
    /// filter leaves out posts to other endpoints.
    /// </summary>
    private List<LogMessage> Uploaded() => _endpoint.Requests
        .Where(r => r.Path.EndsWith("WriteLog.ashx", StringComparison.Ordinal))
        .SelectMany(r => JsonSerializer.Deserialize<LogMessagesGroup>(r.Body)!.Messages)
        .ToList();

    [Fact]
    public void NumbersLinesAndUploadsThemAsJson()
    {
        var log = Start();
        log.LogMessage(ServerLogLevel.Error, "SaveSystem", "disk full");
        // The number is put into the text when the line is queued, not when it is sent.
        Assert.StartsWith("1 ", log.Queued[0].Message, StringComparison.Ordinal);
        _host.RunUntilIo(() => log.Queued.Count == 0, "the batch was uploaded");
        var sent = Uploaded().Single();
        Assert.Equal("1 disk full", sent.Message);
        Assert.Equal(ServerLogLevel.Error, sent.Type);
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", sent.PlayerIdString);
        Assert.Equal("torvel", sent.Game);
        var raw = Encoding.UTF8.GetString(_endpoint.Requests.First().Body);
        // The raw body is checked because deserializing would hide the date format. 2026-12-30
        // 08:00 UTC is 1,798,617,600 s after the Unix epoch, written here in milliseconds with
        // escaped slashes.
        Assert.Contains("\"Time\":\"\\/Date(1798617600000)\\/\"", raw, StringComparison.Ordinal);
        Assert.Contains("\"Type\":2", raw, StringComparison.Ordinal);
    }

    [Fact]
    public void DisabledLogDropsLinesWithoutCounting()
    {
        _config.LogServerEnabled = false;
        var log = Start();
        log.LogMessage(ServerLogLevel.Log, "t", "x");
        Assert.Empty(log.Queued);
        // A dropped line uses up no number, so numbering shows no gap for lines written while the
        // log was off.
        Assert.Equal(0, log.MessageNumber);
    }

    [Fact]
    public void ErrorStatusDropsTheBatchAndLinesWrittenMeanwhileWait()
    {
        _status = 500;
        var log = Start();
        log.LogMessage(ServerLogLevel.Log, "t", "first");
        _host.RunUntilIo(() => _endpoint.Requests.Count > 0, "the first batch was posted");
        // The first batch stays in Queued until its answer is handled, so this line makes two. The
        // count falls to 1 when the 500 drops the first batch, and the second line remains.
        log.LogMessage(ServerLogLevel.Log, "t", "second");
        _host.RunUntilIo(() => log.Queued.Count == 1, "the first batch was dropped");
        Assert.Equal("2 second", log.Queued[0].Message);
    }

    [Fact]
    public void UnreachableServerRetriesWithGrowingPausesThenGivesUp()
    {
        // Unlike a 500 answer, a connection that cannot be opened is retried. After the last retry
        // the line is still queued, not dropped.
        _config.LogServer = LoopbackHttpServer.ClosedUrl();
        var log = Start();
        log.LogMessage(ServerLogLevel.Log, "t", "lost");
        // Each refused connection comes back on a pool thread: the bound is in frames, the wait is real.
        _host.RunUntilIo(() => _host.Log.Contains("Unable to send log to server " + _config.LogServer), "fifteen retries failed");
        Assert.True(_host.World.Time.realtimeSinceStartup >= 120, "pauses of 1..15 s add up to 120 s");
        Assert.Single(log.Queued);
    }

    [Fact]
    public void UnsentLinesSurviveIntoTheNextRunInFront()
    {
        var log = Start();
        _status = 200;
        log.LogMessage(ServerLogLevel.Log, "t", "old");
        // No frame has run since the line was written, so it is saved unsent.
        log.SaveLogs();
        EngineObject.DestroyImmediate(log.gameObject);
        _host.Step();

        var next = Start();
        // Written before the new component has had a frame, yet the saved line ends up in front
        // and the numbering goes on at 2 instead of starting over.
        next.LogMessage(ServerLogLevel.Log, "t", "new");
        _host.Step();
        Assert.Equal(["1 old", "2 new"], next.Queued.Select(m => m.Message));
    }

    [Fact]
    public void AnOversizedFileIsDeleted()
    {
        var path = Path.Combine(_host.PersistentDir, "serverLog.bin");
        // The file must be in place before Start, since the size check belongs to loading. Two MiB
        // is over the accepted size, so the file is removed and not parsed.
        File.WriteAllBytes(path, new byte[2 * 1024 * 1024]);
        Start();
        _host.Step();
        Assert.False(File.Exists(path));
        _host.Log.AssertLogged(LogType.Log, "Server log is too big. Destroying server log");
    }

    [Fact]
    public void EngineErrorsOfOneSecondGoInOnePost()
    {
        var go = new GameObject("Errors");
        go.SetActive(false);
        var handler = go.AddComponent<ServerLogEngineErrorsHandler>();
        handler.Container = _container;
        go.SetActive(true);
        _host.Step();
        Debug.LogError("one");
        Debug.LogWarning("not counted");
        Debug.LogError("two");
        // Both errors must be logged before any frame runs, so that they fall into the same pack.
        // The warning between them is left out, and Collected is empty once the pack is posted.
        _host.RunUntilIo(() => _endpoint.Requests.Any(r => r.Path.EndsWith("CountLogError.ashx", StringComparison.Ordinal)), "errors were posted");
        var body = _endpoint.Requests.First(r => r.Path.EndsWith("CountLogError.ashx", StringComparison.Ordinal)).Body;
        var pack = JsonSerializer.Deserialize<LogErrorsPack>(body)!;
        Assert.Equal(["one", "two"], pack.Errors);
        Assert.Equal("torvel", pack.Game);
        Assert.Empty(handler.Collected);
    }
}
