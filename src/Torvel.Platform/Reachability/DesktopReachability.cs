using Torvel.Engine;

namespace Torvel.Platform.Reachability;

/// <summary>The desktop reads reachability from a setting (the platform facts); the verifier follows it.</summary>
public sealed class DesktopReachability(PlatformFacts facts) : IReachability
{
    /// <inheritdoc />
    public NetworkReachability Reachability => facts.internetReachability;

    /// <inheritdoc />
    public VerifierStatus Status => Reachability == NetworkReachability.NotReachable ? VerifierStatus.Offline : VerifierStatus.Verified;
}
