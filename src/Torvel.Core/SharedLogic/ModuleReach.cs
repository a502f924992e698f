using System.Collections.Concurrent;
using System.Reflection;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// The types an object can reach through its instance fields, followed through our own classes, element types and
/// type arguments. A field typed as a module (or a base or interface of one) means the object may call into that module.
/// </summary>
internal static class ModuleReach
{
    private static readonly ConcurrentDictionary<Type, Type[]> s_reach = new();

    public static Type[] Of(Type type) => s_reach.GetOrAdd(type, Walk);

    private static Type[] Walk(Type root)
    {
        var seen = new HashSet<Type>();
        var result = new List<Type>();
        var pending = new Stack<Type>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (!seen.Add(type))
            {
                continue;
            }

            if (type.HasElementType)
            {
                pending.Push(type.GetElementType()!);
                continue;
            }

            // Object is left out: every module would count as reachable through any untyped field.
            if (type.IsPrimitive || type.IsEnum || type.IsGenericParameter || type == typeof(string) || type == typeof(object)
                || typeof(Delegate).IsAssignableFrom(type))
            {
                continue;
            }

            result.Add(type);
            if (type.IsGenericType)
            {
                foreach (var argument in type.GetGenericArguments())
                {
                    pending.Push(argument);
                }
            }

            if (type.Assembly.GetName().Name is not { } assembly || !assembly.StartsWith("Torvel", StringComparison.Ordinal))
            {
                continue;
            }

            for (var declaring = type; declaring is not null && declaring != typeof(object); declaring = declaring.BaseType)
            {
                foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    pending.Push(field.FieldType);
                }
            }
        }

        return [.. result];
    }
}
