namespace Torvel.Client.Net.Reachability;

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
