namespace Torvel.Engine;

/// <summary>
/// Work handed to a world's main thread from any thread; it runs at the start of the next frame, in posting order.
/// Network and IO callbacks post here instead of touching scene objects.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly World _world;
    private readonly Lock _lock = new();
    private List<(SendOrPostCallback Callback, object? State)> _pending = [];
    private List<(SendOrPostCallback Callback, object? State)> _running = [];

    internal MainThreadQueue(World world) => _world = world;

    /// <summary>Number of items waiting.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
                return _pending.Count;
        }
    }

    /// <summary>Posts an action (thread-safe).</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(static s => ((Action)s!)(), action);
    }

    /// <summary>Posts a callback with state (thread-safe).</summary>
    public void Post(SendOrPostCallback callback, object? state)
    {
        lock (_lock)
            _pending.Add((callback, state));
    }

    /// <summary>Runs everything posted before this call; what is posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        lock (_lock)
        {
            if (_pending.Count == 0)
                return;
            (_pending, _running) = (_running, _pending);
        }
        foreach (var (callback, state) in _running)
        {
            try
            {
                callback(state);
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, null, "main-thread work");
            }
        }
        _running.Clear();
    }
}
