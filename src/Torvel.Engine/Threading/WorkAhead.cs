namespace Torvel.Engine;

/// <summary>
/// One piece of work begun on a worker ahead of its need (while the window opens) and taken once. The taker waits for
/// a worker that has begun it, or does it itself when the worker has not begun yet, so a machine with no core to spare
/// never waits for a worker still in the queue. Work that fails gives the default value: the taker does it its own
/// way then, and meets the fault there.
/// </summary>
public sealed class WorkAhead<T>
{
    private readonly Func<T> _work;
    private readonly ManualResetEventSlim _done = new();

    // Set by whoever does the work: the worker, or the taker.
    private int _claimed;
    private T? _result;

    private WorkAhead(Func<T> work) => _work = work;

    /// <summary>Queues the work on a worker.</summary>
    public static WorkAhead<T> Begin(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var ahead = new WorkAhead<T>(work);
        ThreadPool.UnsafeQueueUserWorkItem(static a => a.Run(), ahead, preferLocal: false);
        return ahead;
    }

    /// <summary>The work's result, once: done here when no worker has begun it, else waited for.</summary>
    public T? Take()
    {
        Run();
        _done.Wait();
        _done.Dispose();
        return _result;
    }

    private void Run()
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0)
        {
            return;
        }

        try
        {
            _result = _work();
        }
#pragma warning disable CA1031 // the taker does the work its own way and meets the fault itself
        catch (Exception)
#pragma warning restore CA1031
        {
            _result = default;
        }
        finally
        {
            _done.Set();
        }
    }
}
