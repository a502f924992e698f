/*
 * Checks the sources that answer whether the internet can be reached: the timed probe of the
 * backend host, the stub, and the adapter over the address verifier. A fake transport keeps a
 * request pending until the test answers or breaks it, and frames of 0.1 s then carry the result
 * into the component. Components are built on inactive objects and activated once their fields are
 * set. The blocking wait is asked from a separate thread, because the probe refuses it on the main
 * one.
 */
using Torvel.Client.App.Config;
using Torvel.Client.Net.Reachability;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.Net.Reachability;

public sealed class InternetReachabilityTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.1f);
    private readonly FakeHttp _http = new();
    private readonly Container _container = new();

    public InternetReachabilityTests()
    {
        _container.RegisterInstance<Config>(new TorvelConfig { DynamicURL = "http://backend.test:50626/api/v2" });
    }

    public void Dispose()
    {
        _host.Dispose();
        _http.Dispose();
    }

    private InternetReachabilityBackendTcpPing StartProbe()
    {
        var go = new GameObject("Reachability");
        go.SetActive(false);
        var probe = go.AddComponent<InternetReachabilityBackendTcpPing>();
        probe.Container = _container;
        probe.Transport = _http;
        go.SetActive(true);
        // One frame lets the probe send its first request, so a test can use _http.Last as soon as
        // this returns.
        _host.RunFrames(1);
        return probe;
    }

    /// <summary>Asks from a thread of its own (a pool task could be run inline on the main thread).</summary>
    private static bool WaitOnWorker(IInternetReachability reachability)
    {
        var result = false;
        // Join makes the result visible to the caller before it is read. The wait of 0 matters
        // too: the main thread stands still during Join, so no frame could bring a new answer.
        var worker = new Thread(() => result = reachability.WaitInternet(0));
        worker.Start();
        worker.Join();
        return result;
    }

    [Fact]
    public void ProbesTheBackendHostOverHttpsAndTurnsReachableOnAnAnswer()
    {
        var probe = StartProbe();
        Assert.Equal("https://backend.test", probe.PingUri);
        Assert.Equal("https://backend.test", _http.Last.Url);
        Assert.False(probe.HasInternet);
        Assert.False(WaitOnWorker(probe));

        _http.Last.Answer([]);
        // The answer changes HasInternet only when frames run after it, not inside Answer itself.
        _host.RunFrames(2);
        Assert.True(probe.HasInternet);
        Assert.True(WaitOnWorker(probe));
    }

    [Theory]
    [InlineData(503, false)]
    [InlineData(204, true)]
    public void AnHttpErrorStatusCountsAsUnreachable(int status, bool reachable)
    {
        // Any completed request is not enough: 503 counts as unreachable, while 204 counts as
        // success although it has no body.
        var probe = StartProbe();
        _http.Last.Answer([], status, "HTTP/1.1 " + status);
        _host.RunFrames(2);
        Assert.Equal(reachable, probe.HasInternet);
    }

    [Fact]
    public void ATransportErrorCountsAsUnreachableAndTheNextProbeComesAfterTheCheckPeriod()
    {
        var probe = StartProbe();
        _http.Last.Answer([]);
        _host.RunFrames(2);
        // Reachable has to be shown first, or the false at the end could simply be the starting
        // value.
        Assert.True(probe.HasInternet);

        // 100 frames of 0.1 s. The count of two shows that exactly one more request went out in
        // that period.
        _host.RunFor(10f);
        Assert.Equal(2, _http.Posts.Count);
        _http.Last.Break(new HttpRequestException("Connection refused"));
        _host.RunFrames(2);
        Assert.False(probe.HasInternet);
        Assert.False(WaitOnWorker(probe));
    }

    [Fact]
    public void AProbeStillRunningAfterThreeSecondsCountsAsReachableAndIsAborted()
    {
        var probe = StartProbe();
        // With the frame already run in StartProbe this makes 2.9 s, just under the limit; the
        // next 0.4 s bring it to 3.3 s.
        _host.RunFor(2.8f);
        Assert.False(probe.HasInternet);
        Assert.False(_http.Last.Aborted);
        _host.RunFor(0.4f);
        // Slow is treated unlike broken: a request that runs out of time turns the state to
        // reachable, where an error turns it to unreachable.
        Assert.True(probe.HasInternet);
        Assert.True(_http.Last.Aborted);
    }

    [Fact]
    public void WaitingOnTheMainThreadFailsAtOnceWithAnError()
    {
        var probe = StartProbe();
        _http.Last.Answer([]);
        _host.RunFrames(2);
        // The probe is reachable at this point, so the false comes from the calling thread alone,
        // and without waiting out the 60,000.
        Assert.False(probe.WaitInternet(60_000));
        _host.Log.AssertLogged(LogType.Error, "Can't wait on main thread");
    }

    [Fact]
    public void TheInitializerRegistersTheStubOrTheProbe()
    {
        var go = new GameObject("Init");
        go.SetActive(false);
        var init = go.AddComponent<InternetReachabilityInit>();
        init.Container = _container;
        init.UseStub = true;
        go.SetActive(true);
        _host.RunFrames(1);
        var stub = _container.Resolve<IInternetReachability>();
        Assert.IsType<InternetReachabilityStub>(stub);
        // A second Resolve must give the same object, so users of the container share one state.
        Assert.Same(stub, _container.Resolve<IInternetReachability>());
        Assert.True(stub.HasInternet);
        Assert.True(stub.WaitInternet(0));
        Assert.Null(EngineObject.FindObjectOfType<InternetReachabilityBackendTcpPing>());

        // A fresh container is needed because the first already holds the stub. UseStub keeps its
        // default here, which selects the probe.
        var other = new Container();
        other.RegisterInstance<Config>(new TorvelConfig());
        var go2 = new GameObject("Init2");
        go2.SetActive(false);
        var init2 = go2.AddComponent<InternetReachabilityInit>();
        init2.Container = other;
        go2.SetActive(true);
        _host.RunFrames(1);
        Assert.IsType<InternetReachabilityBackendTcpPing>(other.Resolve<IInternetReachability>());
    }

    [Fact]
    public void TheVerifierSourceIsReachableOnlyWhenTheCheckAddressAnswersAsExpected()
    {
        var go = new GameObject("Verifier");
        go.SetActive(false);
        var verifier = go.AddComponent<InternetReachabilityVerifier>();
        verifier.CheckUrl = "http://127.0.0.1:1/check";
        verifier.ExpectedContent = "ok";
        verifier.Transport = _http;
        // Sits on the same object as the verifier, and the test sets no link between the two. One
        // activation starts both.
        var reachability = go.AddComponent<InternetReachabilityDI>();
        reachability.Container = _container;
        go.SetActive(true);
        _host.RunFrames(1);
        Assert.Same(reachability, _container.Resolve<IInternetReachability>());
        Assert.Equal(ReachabilityStatus.PendingVerification, verifier.Status);

        // The request succeeds but its body is not "ok", as when a login page answers in place of
        // the real address. That must not count as reachable.
        _http.Last.Answer("<html>portal</html>"u8.ToArray());
        _host.RunFrames(2);
        Assert.Equal(ReachabilityStatus.Mismatch, verifier.Status);
        Assert.False(reachability.HasInternet);

        // Waits for the next check, so that _http.Last is a new request and not the one already
        // answered.
        _host.RunFor(10f);
        _http.Last.Answer("ok"u8.ToArray());
        _host.RunFrames(2);
        Assert.True(reachability.HasInternet);
        Assert.True(WaitOnWorker(reachability));
    }
}
