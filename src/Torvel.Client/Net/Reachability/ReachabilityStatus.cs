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
