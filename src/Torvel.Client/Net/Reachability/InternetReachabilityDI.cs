using System.Collections;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Reachability;

/// <summary>What the check address said last.</summary>
public enum ReachabilityStatus
{
    Offline,
    PendingVerification,
    Error,
    Mismatch,
    Verified,
}

/// <summary>
/// Fetches a known check address and compares its answer with the expected text: a captive portal answers, but
/// with something else.
/// </summary>
public sealed class InternetReachabilityVerifier : Script
{
    /// <summary>The check address; set in the scene.</summary>
    public string CheckUrl = string.Empty;

    /// <summary>The exact body the check address answers with.</summary>
    public string ExpectedContent = string.Empty;

    /// <summary>Seconds of real time between checks.</summary>
    public float CheckPeriod = 10;

    /// <summary>Seconds of real time one check may take.</summary>
    public float Timeout = 3;

    public IHttpTransport Transport { get; set; } = new EngineHttpTransport();

    public ReachabilityStatus Status { get; private set; } = ReachabilityStatus.Offline;

    /// <summary>Starts checking; called by the owner once it is set up.</summary>
    public void Begin() => StartRoutine(Checks());

    private IEnumerator Checks()
    {
        while (true)
        {
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                Status = ReachabilityStatus.Offline;
            }
            else
            {
                Status = ReachabilityStatus.PendingVerification;
                var started = Time.realtimeSinceStartup;
                var check = Transport.Get(CheckUrl);
                while (!check.IsDone && check.Error is null && Time.realtimeSinceStartup - started < Timeout)
                {
                    yield return null;
                }

                if (!check.IsDone)
                {
                    check.Abort();
                    Status = ReachabilityStatus.Error;
                }
                else
                {
                    var body = System.Text.Encoding.UTF8.GetString(check.Body ?? []);
                    Status = check.StatusCode is >= 200 and < 300 && string.Equals(body.Trim(), ExpectedContent, StringComparison.Ordinal)
                        ? ReachabilityStatus.Verified
                        : ReachabilityStatus.Mismatch;
                }
            }

            yield return new WaitForSecondsRealtime(CheckPeriod);
        }
    }
}

/// <summary>Reachability as a check-address verifier on the same object reports it; used only where a scene places it.</summary>
public sealed class InternetReachabilityDI : Script, IInternetReachability
{
    private ReachabilitySignal? _signal;
    private InternetReachabilityVerifier? _verifier;

    /// <summary>The container to register in; the process-wide one unless set.</summary>
    public Container? Container { get; set; }

    public bool HasInternet => _verifier is not null && _verifier.Status == ReachabilityStatus.Verified;

    public bool WaitInternet(int timeout) => _signal!.Wait(timeout);

    protected override void Awake() => _signal = new ReachabilitySignal();

    protected override void Start()
    {
        (Container ?? ContainerHolder.Container).RegisterInstance<IInternetReachability>(this);
        _verifier = GetComponent<InternetReachabilityVerifier>() ?? gameObject.AddComponent<InternetReachabilityVerifier>();
        _verifier.Begin();
    }

    protected override void Update() => _signal!.Frame(HasInternet);

    protected override void OnDestroy() => _signal?.Dispose();
}
