namespace Torvel.Client.App.Di;

/// <summary>A once-per-frame event for plain services that have no frame callback of their own.</summary>
public interface IUpdateProvider
{
    event Action OnUpdate;
}

/// <summary>
/// The handler list behind <see cref="IUpdateProvider.OnUpdate"/>: immutable arrays swapped by compare-and-swap,
/// so subscribing is safe from any thread and raising allocates nothing.
/// </summary>
public sealed class UpdateEvent
{
    private static readonly Action s_nothing = static () => { };
    private Action[] _handlers = [s_nothing];

    public int Count => Volatile.Read(ref _handlers).Length - 1;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        while (true)
        {
            var current = Volatile.Read(ref _handlers);
            var next = new Action[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = handler;
            if (Interlocked.CompareExchange(ref _handlers, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Removes the most recently added equal subscription; a handler not subscribed changes nothing.</summary>
    public void Remove(Action handler)
    {
        while (true)
        {
            var current = Volatile.Read(ref _handlers);
            var index = Array.LastIndexOf(current, handler);
            if (index <= 0)
            {
                return;
            }

            var next = new Action[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref _handlers, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Calls the handlers current when the raise begins, in the order added. A failing handler skips the rest
    /// for this frame and reaches the caller.
    /// </summary>
    public void Raise()
    {
        var handlers = Volatile.Read(ref _handlers);
        foreach (var handler in handlers)
        {
            handler();
        }
    }
}

/// <summary>The persistent scene object that raises <see cref="OnUpdate"/> once per frame, in the update phase.</summary>
public sealed class UpdateProvider : Torvel.Engine.Script, IUpdateProvider
{
    private readonly UpdateEvent _event = new();

    public event Action OnUpdate
    {
        add => _event.Add(value);
        remove => _event.Remove(value);
    }

    protected override void Update() => _event.Raise();
}

/// <summary>Relays the application's pause and resume to one replaceable handler.</summary>
public sealed class EngineEventsProvider : Torvel.Engine.Script
{
    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    public Action<bool> OnApplicationPaused = static _ => { };

    protected override void OnApplicationPause(bool paused) => OnApplicationPaused(paused);
}
