namespace Torvel.Core.Di;

/// <summary>
/// A static slot with a separate value in every scope (every game client in one process): the application
/// container, the log sinks, settings made at start-up, caches of scoped services. Outside any scope the value is
/// the process's own.
/// </summary>
/// <example><c>static readonly Scoped&lt;Container&gt; s_container = new(static () =&gt; new Container());</c></example>
public sealed class Scoped<T>
{
    private readonly Func<T> _create;
    private readonly object _outsideLock = new();
    private bool _outsideMade;
    private T _outside = default!;

    /// <summary>A slot that starts at the default of T in every scope.</summary>
    public Scoped()
        : this(static () => default!)
    {
    }

    /// <summary>A slot filled from <paramref name="create"/> on first read in each scope.</summary>
    public Scoped(Func<T> create) => _create = create;

    /// <summary>The value of the scope current on this thread.</summary>
    public T Value
    {
        get
        {
            var table = Scopes.Store?.Current;
            if (table is null)
            {
                return Outside();
            }

            if (!table.TryGetValue(this, out var value))
            {
                value = _create();
                table[this] = value;
            }

            return (T)value!;
        }
        set
        {
            var table = Scopes.Store?.Current;
            if (table is null)
            {
                lock (_outsideLock)
                {
                    _outside = value;
                    _outsideMade = true;
                }

                return;
            }

            table[this] = value;
        }
    }

    private T Outside()
    {
        lock (_outsideLock)
        {
            if (!_outsideMade)
            {
                _outside = _create();
                _outsideMade = true;
            }

            return _outside;
        }
    }
}
