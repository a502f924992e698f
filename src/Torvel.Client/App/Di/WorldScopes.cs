using System.Runtime.CompilerServices;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>
/// Keeps the scoped statics (the application container, the log sink, scoped caches) in the engine world current
/// on the thread, so two game clients in one process never share them.
/// </summary>
public sealed class WorldScopes : IScopeStore
{
    private static readonly WorldScopes s_store = new();
    private static readonly PerWorld<Dictionary<object, object?>> s_tables = new(static () => []);

    private WorldScopes()
    {
    }

    public IDictionary<object, object?>? Current => s_tables.TryGetCurrent(out var table) ? table : null;

    /// <summary>Installs the store; the composition root calls it first, and it runs by itself when this assembly loads.</summary>
#pragma warning disable CA2255 // Every host of the client (the game, tests, benchmarks) must see per-world statics before any client code runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Install() => Scopes.Store = s_store;

    /// <summary>The application container of <paramref name="world"/>.</summary>
    public static Container ContainerOf(World world)
    {
        using (world.Enter())
        {
            return ContainerHolder.Container;
        }
    }
}
