namespace Torvel.Client.Net.Reachability;

/// <summary>Whether the game backend's host can be reached, and a way for worker threads to wait until it can.</summary>
public interface IInternetReachability
{
    bool HasInternet { get; }

    /// <summary>Blocks a worker thread until the internet is seen reachable or the timeout (ms) ends; true when it was.</summary>
    bool WaitInternet(int timeout);
}
