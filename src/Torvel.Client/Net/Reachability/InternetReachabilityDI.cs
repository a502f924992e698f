using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Reachability;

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
