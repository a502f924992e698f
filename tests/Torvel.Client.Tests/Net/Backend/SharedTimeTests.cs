/*
 * Checks SharedTime, which follows server time taken from request answers, and NetworkState, which
 * decides whether the client counts as offline. Both use a real RequestQueue whose posts end in
 * FakeHttp and whose clock is the host's simulated time. Start creates the components and runs one
 * frame, which sends the first SyncTime request; AnswerLast then supplies a server time, and the
 * next frame applies it. Tests stretch FrameDt to pass long silences quickly. The Unix timestamp
 * conversions are checked at the end.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Backend;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Net.Backend;

public sealed class SharedTimeTests : IDisposable
{
    private static readonly DateTime s_serverTime = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.1f);
    private readonly FakeHttp _http = new();
    private readonly SqliteStore _storage;
    private readonly TorvelConfig _config = new() { UseLocalState = false };
    private readonly Container _container = new();
    private readonly RequestQueue _queue;

    public SharedTimeTests()
    {
        _storage = new SqliteStore(Path.Combine(_host.PersistentDir, "database.sqlite"));
        var services = new GameObject("Services");
        // The queue is pumped by an UpdateProvider component and reads the host's Time, so
        // stepping the host drives both its frames and its timeouts.
        _queue = new RequestQueue(_config, _storage, services.AddComponent<UpdateProvider>(), _http, new MessageCoder("00112233445566778899aabbccddeeff"),
            new DefinitionsUpdater(null, 1, _host.PersistentDir), static () => Time.realtimeSinceStartup, _host.PersistentDir, "device");
        _container.RegisterInstance<Config>(_config).RegisterInstance(_queue);
    }

    public void Dispose()
    {
        // The database lies in the host's persistent directory, so it is closed before the host is
        // disposed.
        _storage.Dispose();
        _host.Dispose();
        _http.Dispose();
    }

    private (SharedTime Time, NetworkState Network) Start(bool withNetworkState = true)
    {
        var go = new GameObject("Clock");
        NetworkState? network = null;
        if (withNetworkState)
        {
            network = go.AddComponent<NetworkState>();
            network.Container = _container;
            // Registered before SharedTime is added, so that SharedTime can find it in the
            // container. Without this step SharedTime has to work with no NetworkState at all.
            _container.RegisterInstance(network);
        }

        var time = go.AddComponent<SharedTime>();
        time.Container = _container;
        _host.Step();
        // The network value is null when withNetworkState is false; such callers discard it.
        return (time, network!);
    }

    /// <summary>
    /// Timestamp travels as .NET ticks. The answer is merely handed to the transport here, so the
    /// caller must step the host before the new time shows.
    /// </summary>
    private void AnswerLast(DateTime serverTime)
    {
        var response = new Response { ResponseCode = ResponseCode.OK, Timestamp = serverTime.Ticks };
        _http.Last.Answer(MessagePackSerializer.Serialize(
            new DataCollection { Response = MessagePackSerializer.Serialize(response, WireOptions.Trusted) }, WireOptions.Trusted));
    }

    [Fact]
    public void DeviceTimeUntilTheFirstAnswerThenServerTimeCounted()
    {
        var (time, _) = Start(withNetworkState: false);
        Assert.Equal(Time.utcNow, time.Now);
        Assert.False(time.IsSynced);
        Assert.Single(_http.Posts);
        Assert.EndsWith("/SyncTime", _http.Last.Url, StringComparison.Ordinal);

        // The request stays in flight for 50 frames of 0.1 s. Those 5 s must not show up in the
        // result: counting starts from the server time when the answer is handled, hence the limit
        // of about one frame below.
        _host.RunFrames(50);
        var synced = 0;
        time.OnTimeSync += () => synced++;
        AnswerLast(s_serverTime);
        _host.Step();
        Assert.True(time.IsSynced);
        Assert.Equal(1, synced);
        Assert.InRange(time.Now - s_serverTime, TimeSpan.Zero, TimeSpan.FromSeconds(0.11));
        _host.RunFor(10);
        // Ten simulated seconds, plus up to one frame already counted, with a little slack on both
        // sides.
        Assert.InRange((time.Now - s_serverTime).TotalSeconds, 9.9, 10.2);
    }

    [Fact]
    public void LongSilenceDesyncsOnceUnlessSuspended()
    {
        var (time, _) = Start(withNetworkState: false);
        AnswerLast(s_serverTime);
        _host.Step();
        var desyncs = 0;
        time.OnTimeDesync += () => desyncs++;
        // While suspended, the clock goes on counting past 30 minutes of silence and raises no
        // desync.
        time.SetSuspend(true);
        _host.Clock.FrameDt = 60;
        _host.RunFrames(31 * 3);
        Assert.True(time.Now > s_serverTime.AddMinutes(30));
        Assert.Equal(0, desyncs);

        time.SetSuspend(false);
        // No frame runs after suspension ends, yet Now has already fallen back to the last server
        // time. The second read gives the same value and does not raise the event again.
        Assert.Equal(s_serverTime, time.Now);
        Assert.Equal(s_serverTime, time.Now);
        Assert.Equal(1, desyncs);
        Assert.False(time.IsSynced);
    }

    [Fact]
    public void OfflineModeKeepsCountingWithoutDesync()
    {
        var (time, network) = Start();
        // Offline mode holds until the first OK answer arrives.
        Assert.True(network.OfflineMode);
        AnswerLast(s_serverTime);
        _host.Step();
        _host.Platform(p => p.internetReachability = NetworkReachability.NotReachable);
        _host.Clock.FrameDt = 60;
        _host.RunFrames(3 * 40);
        Assert.True(network.OfflineMode);
        var desyncs = 0;
        time.OnTimeDesync += () => desyncs++;
        // Passing 39 minutes shows that the clock did not fall back to the last server time, as it
        // does after a long silence in the test above; being offline excuses the silence.
        Assert.True(time.Now > s_serverTime.AddMinutes(39));
        Assert.Equal(0, desyncs);
    }

    [Fact]
    public void NetworkStateTrustsTheQueueAfterAnOkAndNoticesALostConnection()
    {
        var (_, network) = Start();
        var offline = 0;
        var replace = 0;
        network.OnOffline += () => offline++;
        network.OnTimeToReplaceStateOnServer += () => replace++;
        Assert.True(network.OfflineMode);
        AnswerLast(s_serverTime);
        _host.Step();
        Assert.False(network.OfflineMode);
        // The handler is called directly with null arguments, standing for the queue's event. It
        // asks once for the state on the server to be replaced.
        network.OnConnectionRestored(null, null);
        Assert.Equal(1, replace);

        _host.Platform(p => p.internetReachability = NetworkReachability.NotReachable);
        // A little over two seconds is enough for the lost connection to be noticed without any
        // request failing. The problem reported next changes nothing, because OnOffline marks the
        // change to offline and not each failure.
        _host.RunFor(2.1f);
        Assert.Equal(1, offline);
        network.OnConnectionProblem(null, null);
        Assert.Equal(1, offline);

        var reads = network.ReachabilityReads;
        _ = network.NetworkReachability;
        _ = network.NetworkReachability;
        // Two reads in a row with no frame between them cost one platform query, so the second is
        // served from the kept value.
        Assert.Equal(reads + 1, network.ReachabilityReads);
    }

    [Fact]
    public void LocalStateIsAlwaysOffline()
    {
        // Must be set before Start, whose frame would otherwise send the first SyncTime request.
        _config.UseLocalState = true;
        var (time, network) = Start();
        network.OnConnectionRestored(null, null);
        Assert.True(network.OfflineMode);
        Assert.Equal(Time.utcNow, time.Now);
        Assert.Empty(_http.Posts);
    }

    /// <summary>
    /// The negative case tells rounding down from cutting off: -500 ms is -0.5 s, which rounds down
    /// to -1 but would be cut to 0.
    /// </summary>
    [Theory]
    [InlineData(1_900, 1)]
    [InlineData(-500, -1)]
    [InlineData(0, 0)]
    public void UnixTimestampsRoundDown(int milliseconds, long expected) =>
        Assert.Equal(expected, TimeUtils.ConvertToUnixTimestamp(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(milliseconds)));

    /// <summary>
    /// DateTime equality compares ticks and ignores Kind, so this says nothing about the Kind of
    /// the result.
    /// </summary>
    [Fact]
    public void UnixTimestampZeroIsTheEpoch() => Assert.Equal(new DateTime(1970, 1, 1), TimeUtils.ConvertFromUnixTimestamp(0));
}

/// <summary>
/// Lets a test change platform facts in the middle of a run. The callback edits the host's own
/// object in place, so the change holds until it is set again.
/// </summary>
internal static class TestHostPlatformExtensions
{
    public static void Platform(this TestHost host, Action<PlatformFacts> change) => change(host.World.Platform);
}
