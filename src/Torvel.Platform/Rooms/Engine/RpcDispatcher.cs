using System.Collections.Concurrent;
using System.Reflection;
using Torvel.Engine;

namespace Torvel.Platform.Rooms;

/// <summary>
/// Finds the <see cref="RpcAttribute"/> methods of a component type by name and calls them through delegates built
/// once per type: the first look at a type builds its whole table, so a type without a method of some name needs no
/// look at its methods again for that name.
/// </summary>
internal static class RpcDispatcher
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, RpcMethod[]>> s_tables = new();

    /// <summary>The remote-callable methods of that name on the type, most derived first.</summary>
    public static RpcMethod[] MethodsOf(Type type, string name) => TableOf(type).GetValueOrDefault(name) ?? [];

    /// <summary>
    /// Builds the type's table now: done as a view with a component of it comes up, so the first call in battle has
    /// nothing to build.
    /// </summary>
    public static void Prepare(Type type) => TableOf(type);

    private static Dictionary<string, RpcMethod[]> TableOf(Type type) => s_tables.GetOrAdd(type, static t => Build(t));

    private static Dictionary<string, RpcMethod[]> Build(Type type)
    {
        var found = new Dictionary<string, List<RpcMethod>>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsDefined(typeof(RpcAttribute), inherit: true)
                    && !m.ContainsGenericParameters && m.GetParameters().All(p => !p.ParameterType.IsByRef))
                {
                    if (!found.TryGetValue(m.Name, out var list))
                    {
                        found[m.Name] = list = [];
                    }

                    list.Add(new RpcMethod(m));
                }
            }
        }

        // Never written once built, so any thread may read it.
        var table = new Dictionary<string, RpcMethod[]>(found.Count, StringComparer.Ordinal);
        foreach (var (name, methods) in found)
        {
            table[name] = [.. methods];
        }

        return table;
    }
}
