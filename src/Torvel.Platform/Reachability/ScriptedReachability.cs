using Torvel.Engine;

namespace Torvel.Platform.Reachability;

/// <summary>Reachability for tests: both values set directly.</summary>
public sealed class ScriptedReachability : IReachability
{
    /// <inheritdoc />
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <inheritdoc />
    public VerifierStatus Status { get; set; } = VerifierStatus.Verified;
}
