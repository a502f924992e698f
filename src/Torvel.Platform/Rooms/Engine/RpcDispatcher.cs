using System.Collections.Concurrent;
using System.Reflection;
using Torvel.Engine;

namespace Torvel.Platform.Rooms;

/// <summary>Finds the <see cref="RpcAttribute"/> methods of a component type by name and calls them through delegates built once per type.</summary>
internal static class RpcDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), RpcMethod[]> s_methods = new();

    /// <summary>The remote-callable methods of that name on the type, most derived first.</summary>
    public static RpcMethod[] MethodsOf(Type type, string name) => s_methods.GetOrAdd((type, name), static key => Build(key.Type, key.Name));

    private static RpcMethod[] Build(Type type, string name)
    {
        var found = new List<RpcMethod>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (string.Equals(m.Name, name, StringComparison.Ordinal) && m.IsDefined(typeof(RpcAttribute), inherit: true)
                    && !m.ContainsGenericParameters && m.GetParameters().All(p => !p.ParameterType.IsByRef))
                {
                    found.Add(new RpcMethod(m));
                }
            }
        }

        return [.. found];
    }
}
