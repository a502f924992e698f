using Torvel.Core.Di;

namespace Torvel.Core.Tests.Di;

/// <summary>A scope store for Core tests: a scope is current on the thread that entered it, as a world is in the client.</summary>
internal sealed class ThreadScopeStore : IScopeStore
{
    private static readonly ThreadScopeStore s_store = new();

#pragma warning disable IDE1006 // Thread-static fields carry t_.
    [ThreadStatic]
    private static Dictionary<object, object?>? t_current;
#pragma warning restore IDE1006

    public IDictionary<object, object?>? Current => t_current;

    /// <summary>Makes a fresh scope current on this thread until disposed; threads that entered none see the process's values.</summary>
    public static Scope Enter()
    {
        Scopes.Store = s_store;
        var previous = t_current;
        t_current = [];
        return new Scope(previous);
    }

    public readonly struct Scope(Dictionary<object, object?>? previous) : IDisposable
    {
        public void Dispose() => t_current = previous;
    }
}
