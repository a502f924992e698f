/*
 * Collects the static methods marked with RunAtStart when constructed, then runs them in two
 * batches, one for each side of the first scene load. Each batch has its own flag, so repeated
 * calls do nothing. A badly declared hook throws from the constructor, while one that throws as it
 * runs is logged and the next still runs.
 */
using System.Reflection;

namespace Torvel.Engine;

/// <summary>Finds and runs the start-up hooks of one world, in assembly order, then by type and method name.</summary>
internal sealed class StartHooks
{
    private readonly World _world;
    private readonly List<(MethodInfo Method, StartHookTiming Timing)> _hooks = [];
    private bool _beforeDone;
    private bool _afterDone;

    public StartHooks(World world, IEnumerable<Assembly> assemblies)
    {
        _world = world;
        foreach (var assembly in assemblies)
        {
            var found = new List<(MethodInfo, StartHookTiming)>();
            foreach (var type in assembly.GetTypes())
            {
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var attr = m.GetCustomAttribute<RunAtStartAttribute>();
                    if (attr is null)
                        continue;
                    // The second test also rejects hooks inside open generic types, which
                    // reflection cannot invoke.
                    if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                        throw new InvalidOperationException($"Start hook {type.FullName}.{m.Name} must be static and take no parameters.");
                    found.Add((m, attr.Timing));
                }
            }
            // Reflection promises no order of types or methods, so sorting makes it repeatable.
            // Sorting each assembly's hooks before appending them keeps the order of the
            // assemblies.
            found.Sort(static (a, b) =>
            {
                int byType = string.CompareOrdinal(a.Item1.DeclaringType!.FullName, b.Item1.DeclaringType!.FullName);
                return byType != 0 ? byType : string.CompareOrdinal(a.Item1.Name, b.Item1.Name);
            });
            _hooks.AddRange(found);
        }
    }

    public void RunBeforeFirstSceneLoad()
    {
        if (_beforeDone)
            return;
        // Set before the run, so a hook that leads back here does not start the batch again.
        _beforeDone = true;
        Run(StartHookTiming.BeforeFirstSceneLoad);
    }

    public void RunAfterFirstSceneLoad()
    {
        if (_afterDone)
            return;
        _afterDone = true;
        Run(StartHookTiming.AfterFirstSceneLoad);
    }

    private void Run(StartHookTiming timing)
    {
        foreach (var (method, t) in _hooks)
        {
            if (t != timing)
                continue;
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Invoke wraps what the hook threw, so the inner exception is the one worth
                // logging.
                _world.Log.Write(LogType.Exception, $"{ex.InnerException.GetType().Name} in start hook {method.DeclaringType!.Name}.{method.Name}: {ex.InnerException.Message}", null, ex.InnerException.ToString());
            }
        }
    }
}
