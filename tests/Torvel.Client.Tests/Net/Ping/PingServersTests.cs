/*
 * Exercises the ping meter alone and the PingServers component that runs it over the configured
 * regions. The meter tests replace name lookup, connecting, clock and sleep, so time passes only
 * when a scripted connect or pause adds to it; one test goes through a real loopback socket
 * instead. The component tests hand in the regions through the container and use one object as
 * both resolver and connector, with a gate that holds a measurement while frames run. The
 * measurement runs on a worker, so those tests wait until the component disables itself before
 * they read the published values.
 */
using System.Net;
using System.Net.Sockets;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Ping;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.Net.Ping;

public sealed class PingMeterTests
{
    /// <summary>A resolver over a fixed table; unknown names fail as a failed lookup does.</summary>
    private sealed class TableResolver(Dictionary<string, IPAddress[]> table) : IHostResolver
    {
        /// <summary>
        /// A field, not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Lookups;

        public IPAddress[] Resolve(string host)
        {
            // Counts before looking in the table, so lookups that fail are counted too.
            Interlocked.Increment(ref Lookups);
            return table.TryGetValue(host, out var addresses) ? addresses : throw new SocketException((int)SocketError.HostNotFound);
        }
    }

    /// <summary>Connect times by address; a scripted clock advances by each connect and each pause.</summary>
    private sealed class ScriptedConnector(FakeClock clock, Func<IPAddress, int, double> times) : IPingConnector
    {
        /// <summary>
        /// Grows by one on every connect, also on one that fails, so its count doubles as the
        /// attempt number, from 1, that the script receives.
        /// </summary>
        public List<int> Ports { get; } = [];

        public double Connect(IPAddress address, int port, CancellationToken cancel)
        {
            Ports.Add(port);
            var ms = times(address, Ports.Count);
            // A negative scripted time means a refused connect. It still costs 10 ms on the clock,
            // so a loop that only meets refusals moves on in time.
            if (ms < 0)
            {
                clock.Ms += 10;
                throw new SocketException((int)SocketError.ConnectionRefused);
            }

            // The clock counts whole milliseconds: 40.9 moves it by 40 and 0.5 not at all, while
            // the caller gets the unrounded time.
            clock.Ms += (long)ms;
            return ms;
        }
    }

    private sealed class FakeClock
    {
        public long Ms;
    }

    private static readonly IPAddress s_a = IPAddress.Parse("127.0.0.2");
    private static readonly IPAddress s_b = IPAddress.Parse("127.0.0.3");

    /// <summary>
    /// Both hooks work on the same clock. Sleep returns at once but adds its length, so a loop that
    /// retries until a deadline reaches it without real waiting.
    /// </summary>
    private static PingMeter Meter(FakeClock clock, IHostResolver resolver, IPingConnector connector) =>
        new(resolver, connector) { NowMs = () => clock.Ms, Sleep = (ms, _) => clock.Ms += ms };

    [Theory]
    [InlineData(40.9, 40)]
    [InlineData(0.5, 0)]
    public void AveragesThreeTruncatedConnectTimes(double connectMs, int expected)
    {
        var clock = new FakeClock();
        var connector = new ScriptedConnector(clock, (_, _) => connectMs);
        var meter = Meter(clock, new TableResolver(new() { ["eu.test"] = [s_a] }), connector);
        // Fractions are dropped, not rounded: 40.9 gives 40, where rounding would give 41.
        Assert.Equal(expected, meter.Measure("eu.test", 80));
        Assert.Equal([80, 80, 80], connector.Ports);
    }

    [Fact]
    public void FailedConnectsAreRetriedWithoutCounting()
    {
        var clock = new FakeClock();
        // The first and third connects fail; the average is over the three that worked.
        var connector = new ScriptedConnector(clock, (_, n) => n is 1 or 3 ? -1 : n * 10);
        var meter = Meter(clock, new TableResolver(new() { ["eu.test"] = [s_a] }), connector);
        // Attempts 1 and 3 throw, so attempts 2, 4 and 5 supply 20, 40 and 50. Their sum 110
        // divided by 3 is 36 in whole numbers.
        Assert.Equal((20 + 40 + 50) / 3, meter.Measure("eu.test", 80));
    }

    [Fact]
    public void AnUnresolvableNameTimesOutAtFiveSecondsAndANameWithoutAddressesGivesTheLargestNumber()
    {
        var clock = new FakeClock();
        var resolver = new TableResolver(new() { ["empty.test"] = [] });
        var meter = Meter(clock, resolver, new ScriptedConnector(clock, (_, _) => 1));
        Assert.Equal(PingMeter.TimedOut, meter.Measure("nowhere.test", 80));
        Assert.Equal(5000, PingMeter.TimedOut);
        // The resolver fails before any connect, so only the pauses move the clock. About 100
        // lookups in 5000 ms means a pause of about 50 ms after each failure.
        Assert.InRange(resolver.Lookups, 100, 101);
        // An empty address list is no lookup failure: it gives int.MaxValue, which sorts behind a
        // timeout of 5000.
        Assert.Equal(int.MaxValue, meter.Measure("empty.test", 80));
    }

    [Fact]
    public void MeasuresARealLoopbackListenerThroughAnInjectedResolver()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. Nothing
        // accepts the connections, as the listener's queue is enough for a connect to succeed.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var meter = new PingMeter(new TableResolver(new() { ["eu.test"] = [IPAddress.Loopback] }), new SocketPingConnector());
        var ms = meter.Measure("eu.test", port);
        // Real time passes here, so the test asks only for a result below the timeout.
        Assert.InRange(ms, 0, PingMeter.TimedOut - 1);
    }
}

public sealed class PingServersTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, ten frames make one second of game time; the ten-second test counts its
    /// frames by this.
    /// </summary>
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.1f);
    private readonly RealtimeServerDescription _eu = new() { Name = "EU", Uri = "eu.test", Port = 5055 };
    private readonly RealtimeServerDescription _us = new() { Name = "US", Uri = "us.test", Port = 5055 };
    private readonly Container _container = new();

    public PingServersTests()
    {
        // The order matters: US stands first, so it is the choice before any measurement and the
        // winner of a tie.
        _container.RegisterInstance<Config>(new TorvelConfig { RealtimeServers = [_us, _eu] });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Connect times by host; a measurement can be held until the test lets it go.</summary>
    private sealed class Hosts : IHostResolver, IPingConnector
    {
        private readonly Dictionary<IPAddress, string> _byAddress = [];
        private readonly Dictionary<string, IPAddress> _byName = new(StringComparer.Ordinal);
        private readonly Dictionary<string, double> _times = new(StringComparer.Ordinal);

        /// <summary>
        /// Open at first. A test that wants to see the state before the result must close it before
        /// Start, or the worker may already have passed.
        /// </summary>
        public ManualResetEventSlim Gate { get; } = new(true);

        public int Measurements;

        /// <summary>Look-ups of "us.test" started, counted before the gate: one per measuring worker.</summary>
        public int UsLookups;

        public Hosts Add(string name, double ms)
        {
            var address = IPAddress.Parse("127.0.0." + (_byName.Count + 2));
            _byName[name] = address;
            _byAddress[address] = name;
            _times[name] = ms;
            return this;
        }

        public IPAddress[] Resolve(string host)
        {
            if (host == "us.test")
            {
                Interlocked.Increment(ref UsLookups);
            }

            // The wait ends after ten seconds even if the gate stays closed, so a failed test does
            // not leave its worker blocked for good.
            Gate.Wait(TimeSpan.FromSeconds(10));
            return _byName.TryGetValue(host, out var a) ? [a] : throw new SocketException((int)SocketError.HostNotFound);
        }

        public double Connect(IPAddress address, int port, CancellationToken cancel)
        {
            if (_byAddress[address] == "us.test")
            {
                Interlocked.Increment(ref Measurements);
            }

            return _times[_byAddress[address]];
        }
    }

    /// <summary>
    /// Adds the component to an inactive object so that Container and Meter are set before
    /// activation starts it.
    /// </summary>
    private PingServers Start(Hosts hosts)
    {
        var go = new GameObject("PingServers");
        go.SetActive(false);
        var ping = go.AddComponent<PingServers>();
        ping.Container = _container;
        // The clock stands still at 0, so the meter's own five-second timeout cannot strike while
        // the gate holds a lookup. Only the component's time limit, counted in frames, is left to
        // act.
        ping.Meter = new PingMeter(hosts, hosts) { Sleep = static (_, _) => { }, NowMs = static () => 0 };
        go.SetActive(true);
        return ping;
    }

    [Fact]
    public void ChoosesTheFastestRegionAndReadsTheUnmeasuredValueBeforeThat()
    {
        var hosts = new Hosts().Add("us.test", 90).Add("eu.test", 40);
        hosts.Gate.Reset();
        var ping = Start(hosts);
        _host.RunFrames(2);
        Assert.Same(_us, PingServers.RealtimeServerDescription);
        // 1000 is what a reader sees until a measurement is published; it comes from neither
        // host's scripted time.
        Assert.Equal(1000, PingServers.CurrentPing);
        Assert.False(ping.IsResultsReady);

        hosts.Gate.Set();
        // The component switches itself off once it has published, which makes enabled the sign to
        // wait for.
        _host.RunUntilIo(() => !ping.enabled, "the measurement was published");
        Assert.Same(_eu, PingServers.RealtimeServerDescription);
        Assert.Equal(40, PingServers.CurrentPing);
        Assert.Equal(90, ping.GetServerResponseTime(_us));
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("\"EU\":40", StringComparison.Ordinal));
    }

    [Fact]
    public void TiesGoToTheRegionStoredFirst()
    {
        var ping = Start(new Hosts().Add("us.test", 40).Add("eu.test", 40));
        _host.RunUntilIo(() => !ping.enabled, "the measurement was published");
        // Both hosts take 40 ms, so only the configured order, US before EU, can decide.
        Assert.Same(_us, ping.GetFastestServer());
    }

    [Fact]
    public void AMeasurementRunningPastTenSecondsStartsANewOne()
    {
        var hosts = new Hosts().Add("us.test", 90).Add("eu.test", 40);
        hosts.Gate.Reset();
        var ping = Start(hosts);
        // 99 frames are 9.9 s, just inside the limit; the three after them bring the time to 10.2
        // s.
        _host.RunFrames(99);
        Assert.True(ping.enabled);
        _host.RunFrames(3);

        // Both workers wait at their first look-up before the gate opens, whatever the machine's load.
        _host.RunUntilIo(() => Volatile.Read(ref hosts.UsLookups) >= 2, "a second worker started after ten seconds");
        hosts.Gate.Set();
        _host.RunUntilIo(() => !ping.enabled, "a measurement was published");
        // Either worker may publish first, but both measure the same scripted times, so EU wins in
        // each case.
        Assert.Same(_eu, PingServers.RealtimeServerDescription);
    }

    [Fact]
    public void AskingForTheFastestRegionBeforeAnyMeasurementIsAnError()
    {
        var hosts = new Hosts().Add("us.test", 90).Add("eu.test", 40);
        hosts.Gate.Reset();
        var ping = Start(hosts);
        Assert.Throws<InvalidOperationException>(() => ping.GetFastestServer());
        // Lets the waiting worker go at once instead of leaving it until the gate's own time
        // limit.
        hosts.Gate.Set();
    }
}
