namespace Torvel.Client.App.Di;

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
