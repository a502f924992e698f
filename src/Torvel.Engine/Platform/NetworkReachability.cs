namespace Torvel.Engine;

/// <summary>Network reachability as the platform reports it.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>Through a mobile carrier.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Through a local network.</summary>
    ReachableViaLocalAreaNetwork,
}
