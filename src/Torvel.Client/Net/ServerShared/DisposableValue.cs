/*
 * Ties a value to the action that gives it up: Dispose passes the value to the action, and reading
 * Value afterwards throws ObjectDisposedException.
 */
namespace Torvel.Client.Net.ServerShared;

/// <summary>A value with a release action run once on dispose.</summary>
public sealed class DisposableValue<T> : IDisposable
{
    private readonly Action<T>? _release;
    private T _value;
    private bool _disposed;

    public DisposableValue(T value, Action<T>? release)
    {
        _value = value;
        _release = release;
    }

    public DisposableValue(Func<T> factory, Action<T>? release)
        : this(factory(), release)
    {
    }

    public T Value => _disposed ? throw new ObjectDisposedException(nameof(DisposableValue<T>)) : _value;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _release?.Invoke(_value);
        _disposed = true;
        // Drops the reference, so a disposed wrapper does not keep the value alive.
        _value = default!;
    }
}
