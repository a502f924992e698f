namespace Torvel.Core.Di;

/// <summary>
/// Where <see cref="Scoped{T}"/> values live while a scope (one game client) is current on the thread. Core knows no
/// engine: the client installs a store that keeps one table per engine world.
/// </summary>
public interface IScopeStore
{
    /// <summary>The table of the scope current on this thread, or null when none is.</summary>
    IDictionary<object, object?>? Current { get; }
}

/// <summary>The installed scope store; until one is installed, and on threads with no current scope, values are one per process.</summary>
public static class Scopes
{
    private static IScopeStore? s_store;

    /// <summary>Installed once by the composition root (and by the test assemblies that build game clients).</summary>
    public static IScopeStore? Store
    {
        get => Volatile.Read(ref s_store);
        set => Volatile.Write(ref s_store, value);
    }
}
