/*
 * Keeps all listeners in one immutable delegate that is swapped by compare-and-exchange, so adding
 * and removing take no lock and notifying calls the list read at that moment.
 */
namespace Torvel.Client.Services.Social;

/// <summary>Tells its listeners when the object changed; listeners come and go safely from any thread.</summary>
public abstract class ChangeNotifier<T>
    where T : class
{
    private Action<T>? _changed;

    public void AddChangedListener(Action<T> listener)
    {
        Action<T>? seen, next;
        do
        {
            // Each try rebuilds the list from a fresh read, since another thread may have swapped
            // the field meanwhile.
            seen = Volatile.Read(ref _changed);
            next = (Action<T>?)Delegate.Combine(seen, listener);
        }
        while (Interlocked.CompareExchange(ref _changed, next, seen) != seen);
    }

    public void RemoveChangedListener(Action<T> listener)
    {
        Action<T>? seen, next;
        do
        {
            seen = Volatile.Read(ref _changed);
            // Removes one registration, so a listener added twice must be removed twice.
            next = (Action<T>?)Delegate.Remove(seen, listener);
        }
        while (Interlocked.CompareExchange(ref _changed, next, seen) != seen);
    }

    public void NotifyChanged() => Volatile.Read(ref _changed)?.Invoke((T)(object)this);
}
