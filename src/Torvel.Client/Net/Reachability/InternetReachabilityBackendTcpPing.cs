using System.Collections;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Reachability;

/// <summary>
/// Probes the backend's host over HTTPS every few seconds. Only a reported error counts as unreachable: a probe
/// still running at the timeout counts as reachable and is dropped.
/// </summary>
public sealed class InternetReachabilityBackendTcpPing : Script, IInternetReachability
{
    [Dependency] private Config? _config = null;

    private volatile bool _internetState;
    private ReachabilitySignal? _signal;
    private string _pingUri = string.Empty;

    /// <summary>Seconds of real time between probes.</summary>
    public float CheckPeriod = 10;

    /// <summary>Seconds of real time a probe may run.</summary>
    public float Timeout = 3;

    /// <summary>The container the configuration comes from when the object was not built up; the process-wide one unless set.</summary>
    public Container? Container { get; set; }

    /// <summary>How probes are sent; the engine's requests unless a test sets another transport.</summary>
    public IHttpTransport Transport { get; set; } = new EngineHttpTransport();

    public bool HasInternet => _internetState;

    /// <summary>The address probed: the backend's host alone over HTTPS.</summary>
    public string PingUri => _pingUri;

    public bool WaitInternet(int timeout) => _signal!.Wait(timeout);

    /// <summary>"https://" and the host of a backend address, without port or path.</summary>
    public static string PingUriOf(string backendUrl) =>
        Uri.UriSchemeHttps + Uri.SchemeDelimiter + (Uri.TryCreate(backendUrl, UriKind.Absolute, out var uri) ? uri.Host : string.Empty);

    protected override void Awake() => _signal = new ReachabilitySignal();

    protected override void Start()
    {
        if (_config is null)
        {
            ContainerHolder.BuildUp(this, Container);
        }

        _pingUri = PingUriOf(_config?.DynamicURL ?? string.Empty);
        StartRoutine(Probe());
    }

    private IEnumerator Probe()
    {
        while (true)
        {
            var started = Time.realtimeSinceStartup;
            var probe = Transport.Get(_pingUri);
            while (!probe.IsDone && ErrorOf(probe) is null && Time.realtimeSinceStartup - started < Timeout)
            {
                yield return null;
            }

            _internetState = ErrorOf(probe) is null;
            if (!probe.IsDone && probe.Error is null)
            {
                // A slow answer still counts as reachable; the request itself is not left running.
                probe.Abort();
            }

            yield return new WaitForSecondsRealtime(CheckPeriod);
        }
    }

    protected override void Update() => _signal!.Frame(_internetState);

    protected override void OnDestroy() => _signal?.Dispose();

    private static string? ErrorOf(IHttpExchange probe)
    {
        if (probe.Error is { } error)
        {
            return error.Message;
        }

        return probe.IsDone && probe.StatusCode is < 200 or >= 300 ? (probe.StatusMessage.Length > 0 ? probe.StatusMessage : "HTTP error") : null;
    }
}
