namespace Torvel.Engine;

/// <summary>
/// Which component properties clips may animate, besides the built-in transform and active-flag bindings.
/// Register once at start-up: <c>ClipBindings.RegisterFloat&lt;Light&gt;("intensity", l =&gt; l.intensity, (l, v) =&gt; l.intensity = v)</c>.
/// A colour registered as "color" is animated through the channels "color.r", "color.g", "color.b" and "color.a".
/// </summary>
public static class ClipBindings
{
    private static readonly Dictionary<(Type, string), (Func<Component, float> get, Action<Component, float> set)> s_floats = [];
    private static readonly Lock s_lock = new();

    /// <summary>Lets clips animate a float property of a component type.</summary>
    public static void RegisterFloat<T>(string property, Func<T, float> get, Action<T, float> set)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(property);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        lock (s_lock)
        {
            s_floats[(typeof(T), property)] = (c => get((T)c), (c, v) => set((T)c, v));
        }
    }

    /// <summary>Lets clips animate a colour property of a component type, channel by channel.</summary>
    public static void RegisterColor<T>(string property, Func<T, Color> get, Action<T, Color> set)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(property);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        RegisterFloat<T>(property + ".r", c => get(c).r, (c, v) => { var x = get(c); x.r = v; set(c, x); });
        RegisterFloat<T>(property + ".g", c => get(c).g, (c, v) => { var x = get(c); x.g = v; set(c, x); });
        RegisterFloat<T>(property + ".b", c => get(c).b, (c, v) => { var x = get(c); x.b = v; set(c, x); });
        RegisterFloat<T>(property + ".a", c => get(c).a, (c, v) => { var x = get(c); x.a = v; set(c, x); });
    }

    /// <summary>
    /// Resolves a binding below <paramref name="root"/>; null when the path, component or property is missing
    /// (such curves are skipped, as a missing binding is in a clip made for another model).
    /// </summary>
    internal static BoundProperty? Resolve(Transform root, CurveBinding binding, Dictionary<Transform, EulerState> eulers)
    {
        var target = binding.Path.Length == 0 ? root : root.Find(binding.Path);
        if (target is null)
        {
            return null;
        }

        var p = binding.PropertyName;
        if (binding.Type == typeof(GameObject))
        {
            if (p is "m_IsActive" or "active" or "isActive")
            {
                var go = target.gameObject;
                return new BoundProperty(() => go.activeSelf ? 1 : 0, v => go.SetActive(v > 0.5f), null);
            }

            return null;
        }

        if (binding.Type == typeof(Transform))
        {
            return ResolveTransform(target, p, eulers);
        }

        Func<Component, float> get;
        Action<Component, float> set;
        lock (s_lock)
        {
            if (!TryFind(binding.Type, p, out get, out set))
            {
                return null;
            }
        }

        var component = target.gameObject.GetComponent(binding.Type);
        if (component is null)
        {
            return null;
        }

        return new BoundProperty(() => get(component), v => set(component, v), null);
    }

    private static bool TryFind(Type type, string property, out Func<Component, float> get, out Action<Component, float> set)
    {
        // A setter registered for a base type serves derived types too.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (s_floats.TryGetValue((t, property), out var pair))
            {
                (get, set) = pair;
                return true;
            }
        }

        get = null!;
        set = null!;
        return false;
    }

    private static BoundProperty? ResolveTransform(Transform t, string property, Dictionary<Transform, EulerState> eulers)
    {
        var dot = property.LastIndexOf('.');
        if (dot < 0 || dot == property.Length - 1)
        {
            return null;
        }

        var name = property[..dot];
        var axis = property[(dot + 1)..] switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
        if (axis < 0)
        {
            return null;
        }

        switch (name)
        {
            case "localPosition" or "m_LocalPosition":
                return new BoundProperty(() => Get(t.localPosition, axis), v => t.localPosition = With(t.localPosition, axis, v), null);
            case "localScale" or "m_LocalScale":
                return new BoundProperty(() => Get(t.localScale, axis), v => t.localScale = With(t.localScale, axis, v), null);
            case "localEulerAngles" or "localEulerAnglesRaw" or "m_LocalEulerAngles":
                {
                    // Euler channels are gathered per transform and written together, so that a read-back
                    // of the rotation never flips the angles between channels.
                    if (!eulers.TryGetValue(t, out var state))
                    {
                        state = new EulerState(t);
                        eulers[t] = state;
                    }

                    return new BoundProperty(() => Get(state.Euler, axis), v => state.Set(axis, v), state);
                }

            default:
                return null;
        }
    }

    private static float Get(Vector3 v, int axis) => VectorUtil.GetAxis(v, axis);

    private static Vector3 With(Vector3 v, int axis, float value) => VectorUtil.WithAxis(v, axis, value);
}
