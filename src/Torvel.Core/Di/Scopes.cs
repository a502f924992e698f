namespace Torvel.Core.Di;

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
