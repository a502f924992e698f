/*
 * Records by reflection which life-cycle callbacks a component type overrides, so that the engine
 * need not inspect each instance. The Component constructor calls For with its runtime type, which
 * returns the cached entry or builds one. Entries have no setters, so components of one type can
 * share one.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Torvel.Engine;

/// <summary>Which life-cycle methods a component type overrides, and its execution order; computed once per type.</summary>
internal sealed class CallbackInfo
{
    private static readonly ConcurrentDictionary<Type, CallbackInfo> s_cache = new();

    private CallbackInfo(Type type)
    {
        HasStart = Overrides(type, "Start");
        HasStartRoutine = Overrides(type, "StartAsRoutine");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasApplicationPause = Overrides(type, "OnApplicationPause", typeof(bool));
        HasApplicationFocus = Overrides(type, "OnApplicationFocus", typeof(bool));
        HasApplicationQuit = Overrides(type, "OnApplicationQuit");
        HasOnGUI = Overrides(type, "OnGUI");
        // CallbackList runs lower orders first; a type without the attribute gets 0.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasStart { get; }
    public bool HasStartRoutine { get; }
    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasApplicationPause { get; }
    public bool HasApplicationFocus { get; }
    public bool HasApplicationQuit { get; }
    public bool HasOnGUI { get; }
    public int Order { get; }

    public bool NeedsStart => HasStart || HasStartRoutine;

    public static CallbackInfo For(Type type) => s_cache.GetOrAdd(type, static t => new CallbackInfo(t));

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        // Stops before Component, whose own empty bodies must not count as overrides.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            // The base definition must lie in Component, so a method that only shares the name,
            // such as one declared with new, is not counted.
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
