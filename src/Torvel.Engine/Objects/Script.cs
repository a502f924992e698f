using System.Collections.Concurrent;
using System.Reflection;

namespace Torvel.Engine;

/// <summary>Base of game scripts: a behaviour with routines and invokes.</summary>
/// <remarks>
/// Routines stop when the object is deactivated or destroyed, not when the script is merely disabled.
/// Invokes run on scaled time and stop only when cancelled or when the script is destroyed.
/// </remarks>
public abstract class Script : Behaviour
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_invokeMethods = new();
    private List<Routine>? _routines;

    /// <summary>Starts a routine on this script; its first part runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.ActiveInHierarchyCached)
        {
            World.Log.Write(LogType.Error, $"Routine couldn't be started because '{name}' is inactive.", this);
            var dead = new Routine(this, routine);
            dead.Finish();
            return dead;
        }
        _routines ??= [];
        // Forget finished ones now and then so a long-lived script does not grow its list.
        if (_routines.Count > 8)
            _routines.RemoveAll(static r => r.IsDone);
        var r = World.Scheduler.StartOwned(this, routine);
        if (!r.IsDone)
            _routines.Add(r);
        return r;
    }

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for a caller that keeps no handle to it (it cannot be stopped
    /// alone or waited for, only with <see cref="StopAllRoutines"/>): the routine object comes from those of such starts
    /// that ended by themselves, so a routine started per event allocates nothing once warm but its body.
    /// </summary>
    public void StartPooledRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.ActiveInHierarchyCached)
        {
            StartRoutine(routine);
            return;
        }
        _routines ??= [];
        if (_routines.Count > 8)
            _routines.RemoveAll(static r => r.IsDone);
        var r = World.Scheduler.StartPooled(this, routine);
        if (!r.IsDone)
            _routines.Add(r);
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="wait"/> is over, exactly as a routine of this script that
    /// yields the wait and then calls it (stopped with the script's routines), without a new routine or body once warm:
    /// pass a wait and an action kept by the caller.
    /// </summary>
    public void StartDelayed(YieldInstruction wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(wait);
        ArgumentNullException.ThrowIfNull(action);
        StartPooledRoutine(World.Scheduler.DelayedBody(wait, action));
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> routines of this script running at once, for a script made with its
    /// object (a vehicle's) whose first routines start mid-battle: their start then makes no list.
    /// </summary>
    protected void ReserveRoutines(int count)
    {
        _routines ??= new List<Routine>(count);
        _routines.EnsureCapacity(count);
    }

    /// <summary>Stops one routine of this script.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.Owner, this))
            return;
        routine.Finish();
        _routines?.Remove(routine);
    }

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopRoutine(IEnumerator routine)
    {
        if (_routines is null)
            return;
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Root, routine))
                r.Finish();
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Stops every routine of this script.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null)
            return;
        foreach (var r in _routines)
            r.Finish();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(Action action, float time) => World.Scheduler.AddInvoke(this, action.Method.Name, action, time, 0f);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time)
    {
        var action = InvokeTarget(methodName);
        if (action is not null)
            World.Scheduler.AddInvoke(this, methodName, action, time, 0f);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/>, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(Action action, float time, float repeatRate)
    {
        if (CheckRate(repeatRate))
            World.Scheduler.AddInvoke(this, action.Method.Name, action, time, repeatRate);
    }

    /// <summary>Calls the method <paramref name="methodName"/> after <paramref name="time"/>, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (!CheckRate(repeatRate))
            return;
        var action = InvokeTarget(methodName);
        if (action is not null)
            World.Scheduler.AddInvoke(this, methodName, action, time, repeatRate);
    }

    /// <summary>Cancels every pending invoke of this script.</summary>
    public void CancelInvoke() => World.Scheduler.CancelInvokes(this, null);

    /// <summary>Cancels the pending invokes of one method.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvokes(this, methodName);

    /// <summary>True when any invoke of this script is pending.</summary>
    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);

    /// <summary>True when an invoke of the method is pending.</summary>
    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    private bool CheckRate(float repeatRate)
    {
        if (repeatRate > 0.00001f)
            return true;
        World.Log.Write(LogType.Error, $"InvokeRepeating on '{name}': the repeat rate must be greater than 0.", this);
        return false;
    }

    private Action? InvokeTarget(string methodName)
    {
        var method = s_invokeMethods.GetOrAdd((GetType(), methodName), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(Script); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m is not null)
                    return m;
            }
            return null;
        });
        if (method is null)
        {
            World.Log.Write(LogType.Error, $"Trying to invoke method {GetType().Name}.{methodName} which does not exist or takes parameters.", this);
            return null;
        }
        return (Action)method.CreateDelegate(typeof(Action), this);
    }

    internal override void OnDeactivatedInHierarchy() => StopAllRoutines();

    internal override void OnDestroyedInternal()
    {
        StopAllRoutines();
        World.Scheduler.CancelInvokes(this, null);
    }
}
