namespace Torvel.Client.Net.Reachability;

/// <summary>Always reachable; for set-ups that must never probe.</summary>
public sealed class InternetReachabilityStub : IInternetReachability
{
    public bool HasInternet => true;

    public bool WaitInternet(int timeout) => true;
}
