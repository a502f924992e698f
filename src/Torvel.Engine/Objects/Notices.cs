/*
 * Delivers a notice by name to the components of one object. Send walks the component list, gets a
 * receiver for each component's type from ReceiverFor and invokes it. On a cache miss, Build
 * searches the class chain by reflection, and Make0 or Make1 wraps the chosen method in a typed
 * delegate. The cache is static, so worlds in one process share it, and Prepare fills it before
 * the first Send.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Torvel.Engine;

/// <summary>Named notices: dispatch to every component of an object with a marked method of that name, cached per type and name.</summary>
internal static class Notices
{
    /// <summary>
    /// A null value records that the type has no receiver for that name, so misses skip the
    /// reflection too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> s_receivers = new();

    public static void Send(GameObject target, string methodName, object? value, bool requireReceiver)
    {
        if (target.IsDestroyed)
            return;
        var world = target.World;
        if (!target.ActiveInHierarchyCached)
        {
            if (requireReceiver)
                world.Log.Write(LogType.Error, $"SendMessage {methodName} has no receiver: '{target.name}' is inactive.", target);
            return;
        }
        using var scope = world.Enter();
        bool received = false;
        var comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
                continue;
            var receiver = ReceiverFor(c.GetType(), methodName);
            if (receiver is null)
                continue;
            // Set before the call, so a receiver that throws still counts as found and no
            // missing-receiver error follows.
            received = true;
            try
            {
                receiver.Invoke(c, value);
            }
            catch (InvalidCastException)
            {
                // Make1's cast of the value throws this on a mismatch. Unboxing does not convert,
                // so an int sent to a float parameter ends here.
                world.Log.Write(LogType.Error, $"Failed to call {c.GetType().Name}.{methodName} on '{target.name}': wrong argument type {value?.GetType().Name ?? "null"}.", c);
            }
            catch (Exception ex)
            {
                // One failing component is logged and the loop goes on to the next.
                world.Log.CallbackFailed(ex, c, methodName);
            }
        }
        if (!received && requireReceiver)
            world.Log.Write(LogType.Error, $"SendMessage {methodName} has no receiver on '{target.name}'.", target);
    }

    /// <summary>
    /// Looks up the receivers of a notice on each component of the object now, as a notice to come (an animation's
    /// event) would the first time it is sent: the reflection runs with the object's making, not in a later frame.
    /// </summary>
    public static void Prepare(GameObject target, string methodName)
    {
        var comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            ReceiverFor(comps[i].GetType(), methodName);
    }

    private static Receiver? ReceiverFor(Type type, string name) => s_receivers.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Receiver? Build(Type type, string name)
    {
        // The most derived class with a match wins. Each class is searched on its own because
        // reflection on a derived type leaves out the private methods of its bases.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withArg = null, withoutArg = null;
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!string.Equals(m.Name, name, StringComparison.Ordinal) || !m.IsDefined(typeof(MessageAttribute), inherit: true) || m.ContainsGenericParameters)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                    withoutArg = m;
                else if (ps.Length == 1)
                    withArg = m;
            }
            // Within one class the one-parameter method wins, whatever was sent. With both Hit()
            // and Hit(int) marked, a notice without a value calls Hit(0).
            var chosen = withArg ?? withoutArg;
            if (chosen is null)
                continue;
            return (Receiver)typeof(Notices).GetMethod(chosen.GetParameters().Length == 0 ? nameof(Make0) : nameof(Make1), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(chosen.GetParameters().Length == 0 ? [chosen.DeclaringType!] : [chosen.DeclaringType!, chosen.GetParameters()[0].ParameterType])
                .Invoke(null, [chosen])!;
        }
        return null;
    }

    private static Receiver Make0<TComponent>(MethodInfo method) where TComponent : class
    {
        // The delegate is not bound to an instance: the component is its first argument, so one
        // cached receiver serves every component of the type.
        var call = method.CreateDelegate<Action<TComponent>>();
        return new Receiver((c, _) => call((TComponent)(object)c));
    }

    private static Receiver Make1<TComponent, TArg>(MethodInfo method) where TComponent : class
    {
        var call = method.CreateDelegate<Action<TComponent, TArg>>();
        return new Receiver((c, value) =>
        {
            // A missing argument reaches a value parameter as its default, as a plain call would.
            TArg arg = value is null ? default! : (TArg)value;
            call((TComponent)(object)c, arg);
        });
    }

    private sealed class Receiver(Action<Component, object?> invoke)
    {
        public void Invoke(Component c, object? value) => invoke(c, value);
    }
}
