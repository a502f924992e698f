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
