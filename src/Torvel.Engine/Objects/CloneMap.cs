using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Torvel.Engine;

/// <summary>Which copy each object of a copied hierarchy got, for references between its parts.</summary>
public sealed class CloneMap
{
    private const int MaxClosureDepth = 4;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_closureFields = new();

    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    // One copy per captured scope, so two listeners made in one scope still share their variables in the copy.
    private Dictionary<object, object>? _closures;

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it is part of the copied hierarchy, else the original.</summary>
    public T? Remap<T>(T? original) where T : EngineObject
    {
        if (original is null)
            return null;
        return _map.TryGetValue(original, out var copy) ? (T)copy : original;
    }

    /// <summary>
    /// The same call bound to the copies: a method of a copied object is called on its copy, and a lambda that captured
    /// copied objects sees their copies. A call that reaches nothing of the hierarchy is returned as it is.
    /// </summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate call) where TDelegate : Delegate => (TDelegate)RemapAny(call, 0);

    private Delegate RemapAny(Delegate call, int depth)
    {
        var list = call.GetInvocationList();
        if (list.Length > 1)
        {
            var parts = new Delegate[list.Length];
            var changed = false;
            for (var i = 0; i < list.Length; i++)
            {
                parts[i] = RemapSingle(list[i], depth);
                changed |= !ReferenceEquals(parts[i], list[i]);
            }

            return changed ? Delegate.Combine(parts)! : call;
        }

        return RemapSingle(call, depth);
    }

    private Delegate RemapSingle(Delegate call, int depth)
    {
        var target = call.Target;
        var mapped = target switch
        {
            null => null,
            EngineObject engineObject => Remap(engineObject),
            _ when IsClosure(target.GetType()) => RemapClosure(target, depth),
            _ => target,
        };
        return ReferenceEquals(mapped, target) ? call : Delegate.CreateDelegate(call.GetType(), mapped, call.Method);
    }

    private object RemapClosure(object closure, int depth)
    {
        if (depth >= MaxClosureDepth)
            return closure;
        if (_closures is not null && _closures.TryGetValue(closure, out var known))
            return known;

        var fields = ClosureFields(closure.GetType());
        object?[]? values = null;
        for (var i = 0; i < fields.Length; i++)
        {
            var value = fields[i].GetValue(closure);
            var remapped = value switch
            {
                EngineObject engineObject => Remap(engineObject),
                Delegate nested => RemapAny(nested, depth + 1),
                not null when IsClosure(value.GetType()) => RemapClosure(value, depth + 1),
                _ => value,
            };
            if (!ReferenceEquals(remapped, value))
            {
                values ??= new object?[fields.Length];
                values[i] = remapped;
            }
        }

        var result = closure;
        if (values is not null)
        {
            result = RuntimeHelpers.GetUninitializedObject(closure.GetType());
            for (var i = 0; i < fields.Length; i++)
                fields[i].SetValue(result, values[i] ?? fields[i].GetValue(closure));
        }

        (_closures ??= new(ReferenceEqualityComparer.Instance))[closure] = result;
        return result;
    }

    private static bool IsClosure(Type type) => !type.IsValueType && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    private static FieldInfo[] ClosureFields(Type type) =>
        s_closureFields.GetOrAdd(type, static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
}
