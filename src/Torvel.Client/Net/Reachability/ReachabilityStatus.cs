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
