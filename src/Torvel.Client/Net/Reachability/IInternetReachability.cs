namespace Torvel.Client.Net.Reachability;

/// <summary>Whether the game backend's host can be reached, and a way for worker threads to wait until it can.</summary>
public interface IInternetReachability
{
    bool HasInternet { get; }

    /// <summary>Blocks a worker thread until the internet is seen reachable or the timeout (ms) ends; true when it was.</summary>
    bool WaitInternet(int timeout);
}

/// <summary>Always reachable; for set-ups that must never probe.</summary>
public sealed class InternetReachabilityStub : IInternetReachability
{
    public bool HasInternet => true;

    public bool WaitInternet(int timeout) => true;
}

/// <summary>
/// The wait event behind <see cref="IInternetReachability.WaitInternet"/>: set and reset once per frame on the main
/// thread, waited on by workers only.
/// </summary>
internal sealed class ReachabilitySignal : IDisposable
{
    public const string MainThreadError = "Can't wait on main thread";

    private readonly ManualResetEventSlim _event = new(false);
    private readonly Thread _mainThread = Thread.CurrentThread;

    public void Frame(bool reachable)
    {
        if (reachable)
        {
            _event.Set();
        }
        else
        {
            _event.Reset();
        }
    }

    public bool Wait(int timeout)
    {
        if (Thread.CurrentThread == _mainThread)
        {
            Torvel.Engine.Debug.LogError(MainThreadError);
            return false;
        }

        return _event.Wait(timeout);
    }

    public void Dispose() => _event.Dispose();
}
