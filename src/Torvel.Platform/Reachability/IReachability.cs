using Torvel.Engine;

namespace Torvel.Platform.Reachability;

/// <summary>Status of the internet-reachability verifier, in its numeric order.</summary>
public enum VerifierStatus
{
    /// <summary>No network.</summary>
    Offline = 0,

    /// <summary>Network present, check in progress.</summary>
    PendingVerification = 1,

    /// <summary>The check failed.</summary>
    Error = 2,

    /// <summary>The check address answered something else (a captive portal).</summary>
    Mismatch = 3,

    /// <summary>The check address answered as expected.</summary>
    Verified = 4,
}

/// <summary>Whether the internet can be reached.</summary>
public interface IReachability
{
    /// <summary>The platform's network reachability.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>The verifier's status.</summary>
    VerifierStatus Status { get; }
}
