/*
 * Holds module events back while rules run and fires them later in the order they were scheduled.
 * Each class serves one argument count, and they share one flow: the constructor hooks Execute
 * onto the caller's OnExecuteScheduled, Schedule only adds to a queue, and Execute runs the
 * subscribed handlers once per queued firing when the caller invokes that delegate. A caller that
 * is also an IScheduledDeliveryObserver hears when delivery starts, which handlers are about to
 * run and when it ends. Queue, handler chain and re-entry flag belong to one instance.
 */
namespace Torvel.Core.SharedLogic;

/// <summary>
/// A module event whose firings are queued while a command runs and delivered after it succeeded.
/// Queues by counting, so scheduling allocates nothing.
/// </summary>
public sealed class ScheduledAction
{
    private static readonly Action s_noop = static () => { };

    /// <summary>
    /// Starts as a no-op, so Execute needs no null check when nobody has subscribed.
    /// </summary>
    private Action _callbacks = s_noop;
    /// <summary>
    /// A count is enough because there are no arguments to keep: three Schedule calls before a
    /// delivery run the handlers three times.
    /// </summary>
    private int _calls;
    private readonly IScheduledDeliveryObserver? _observer;
    private bool _inExec;

    public ScheduledAction(IScheduledActionCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        // Null when the caller does not observe deliveries; the notifications are then skipped.
        _observer = caller as IScheduledDeliveryObserver;
        caller.OnExecuteScheduled += Execute;
    }

    public void Schedule() => _calls++;

    /// <summary>
    /// Delegates are immutable, so a handler added during a firing joins from the next firing on. A
    /// method subscribed twice runs twice per firing; null adds nothing.
    /// </summary>
    public void Subscribe(Action? method) => _callbacks = (Action)Delegate.Combine(_callbacks, method)!;

    /// <summary>
    /// Removes only the last matching entry, so a method subscribed twice needs two calls; an
    /// unknown or null method leaves the chain unchanged.
    /// </summary>
    public void Unsubscribe(Action? method) => _callbacks = (Action?)Delegate.Remove(_callbacks, method) ?? s_noop;

    private void Execute()
    {
        // A handler may make the caller run its scheduled delegate again. That nested call returns
        // here, and the outer loop delivers whatever was added. With an empty queue the observer
        // hears nothing.
        if (_inExec || _calls == 0)
        {
            return;
        }

        _inExec = true;
        _observer?.BeginDelivery();
        try
        {
            // The count is read again before every delivery: a handler may schedule more.
            for (var i = 0; i < _calls; i++)
            {
                // Announced before the call because a handler that throws may already have changed
                // state. Repeated per firing since a handler may subscribe others in between.
                _observer?.Delivering(_callbacks);
                _callbacks();
            }
        }
        finally
        {
            // Runs also when a handler throws: the exception travels on and undelivered firings
            // are dropped. If the second of three throws, the third never runs and the next
            // delivery starts from an empty queue.
            _calls = 0;
            _inExec = false;
            _observer?.EndDelivery();
        }
    }
}

/// <summary>A module event with one argument; see <see cref="ScheduledAction"/>.</summary>
public sealed class ScheduledAction<T>
{
    private static readonly Action<T> s_noop = static _ => { };

    /// <summary>
    /// Equal arguments are not merged. A reference-type argument is not copied, so handlers see its
    /// state at delivery, not at scheduling.
    /// </summary>
    private readonly List<T> _calls = [];
    private Action<T> _callbacks = s_noop;
    private readonly IScheduledDeliveryObserver? _observer;
    private bool _inExec;

    public ScheduledAction(IScheduledActionCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        _observer = caller as IScheduledDeliveryObserver;
        caller.OnExecuteScheduled += Execute;
    }

    public void Schedule(T param) => _calls.Add(param);

    public void Subscribe(Action<T>? method) => _callbacks = (Action<T>)Delegate.Combine(_callbacks, method)!;

    public void Unsubscribe(Action<T>? method) => _callbacks = (Action<T>?)Delegate.Remove(_callbacks, method) ?? s_noop;

    private void Execute()
    {
        if (_inExec || _calls.Count == 0)
        {
            return;
        }

        _inExec = true;
        _observer?.BeginDelivery();
        try
        {
            // Indexed because handlers may add to the list, which would make a foreach throw. If
            // the handler of a lone queued 5 schedules 6, Count becomes 2 and index 1 delivers 6
            // in the same run.
            for (var i = 0; i < _calls.Count; i++)
            {
                _observer?.Delivering(_callbacks);
                _callbacks(_calls[i]);
            }
        }
        finally
        {
            // Lets go of the arguments but keeps the list's capacity for later firings.
            _calls.Clear();
            _inExec = false;
            _observer?.EndDelivery();
        }
    }
}

/// <summary>A module event with two arguments; see <see cref="ScheduledAction"/>.</summary>
public sealed class ScheduledAction<T1, T2>
{
    private static readonly Action<T1, T2> s_noop = static (_, _) => { };

    /// <summary>
    /// Both arguments travel as one struct stored inside the list, so they stay paired without a
    /// heap object per firing.
    /// </summary>
    private readonly List<ParamsContainer> _calls = [];
    private Action<T1, T2> _callbacks = s_noop;
    private readonly IScheduledDeliveryObserver? _observer;
    private bool _inExec;

    public ScheduledAction(IScheduledActionCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        _observer = caller as IScheduledDeliveryObserver;
        caller.OnExecuteScheduled += Execute;
    }

    public void Schedule(T1 param1, T2 param2) => _calls.Add(new ParamsContainer(param1, param2));

    public void Subscribe(Action<T1, T2>? method) => _callbacks = (Action<T1, T2>)Delegate.Combine(_callbacks, method)!;

    public void Unsubscribe(Action<T1, T2>? method) => _callbacks = (Action<T1, T2>?)Delegate.Remove(_callbacks, method) ?? s_noop;

    private void Execute()
    {
        if (_inExec || _calls.Count == 0)
        {
            return;
        }

        _inExec = true;
        _observer?.BeginDelivery();
        try
        {
            for (var i = 0; i < _calls.Count; i++)
            {
                // A local copy of the struct, unaffected if a handler's Schedule makes the list
                // grow.
                var call = _calls[i];
                _observer?.Delivering(_callbacks);
                _callbacks(call.A, call.B);
            }
        }
        finally
        {
            _calls.Clear();
            _inExec = false;
            _observer?.EndDelivery();
        }
    }

    /// <summary>The arguments of one queued firing.</summary>
    public readonly record struct ParamsContainer(T1 A, T2 B);
}

/// <summary>A module event with three arguments; see <see cref="ScheduledAction"/>.</summary>
public sealed class ScheduledAction<T1, T2, T3>
{
    private static readonly Action<T1, T2, T3> s_noop = static (_, _, _) => { };

    private readonly List<ParamsContainer> _calls = [];
    private Action<T1, T2, T3> _callbacks = s_noop;
    private readonly IScheduledDeliveryObserver? _observer;
    private bool _inExec;

    public ScheduledAction(IScheduledActionCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        _observer = caller as IScheduledDeliveryObserver;
        caller.OnExecuteScheduled += Execute;
    }

    public void Schedule(T1 param1, T2 param2, T3 param3) => _calls.Add(new ParamsContainer(param1, param2, param3));

    public void Subscribe(Action<T1, T2, T3>? method) => _callbacks = (Action<T1, T2, T3>)Delegate.Combine(_callbacks, method)!;

    public void Unsubscribe(Action<T1, T2, T3>? method) =>
        _callbacks = (Action<T1, T2, T3>?)Delegate.Remove(_callbacks, method) ?? s_noop;

    private void Execute()
    {
        if (_inExec || _calls.Count == 0)
        {
            return;
        }

        // Set before any handler runs, so a nested Execute cannot deliver the same entries twice.
        _inExec = true;
        _observer?.BeginDelivery();
        try
        {
            for (var i = 0; i < _calls.Count; i++)
            {
                var call = _calls[i];
                _observer?.Delivering(_callbacks);
                _callbacks(call.A, call.B, call.C);
            }
        }
        finally
        {
            _calls.Clear();
            _inExec = false;
            _observer?.EndDelivery();
        }
    }

    /// <summary>The arguments of one queued firing.</summary>
    public readonly record struct ParamsContainer(T1 A, T2 B, T3 C);
}

/// <summary>A module event with four arguments; see <see cref="ScheduledAction"/>.</summary>
public sealed class ScheduledAction<T1, T2, T3, T4>
{
    private static readonly Action<T1, T2, T3, T4> s_noop = static (_, _, _, _) => { };

    private readonly List<ParamsContainer> _calls = [];
    private Action<T1, T2, T3, T4> _callbacks = s_noop;
    private readonly IScheduledDeliveryObserver? _observer;
    private bool _inExec;

    public ScheduledAction(IScheduledActionCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        _observer = caller as IScheduledDeliveryObserver;
        caller.OnExecuteScheduled += Execute;
    }

    public void Schedule(T1 param1, T2 param2, T3 param3, T4 param4) => _calls.Add(new ParamsContainer(param1, param2, param3, param4));

    public void Subscribe(Action<T1, T2, T3, T4>? method) => _callbacks = (Action<T1, T2, T3, T4>)Delegate.Combine(_callbacks, method)!;

    public void Unsubscribe(Action<T1, T2, T3, T4>? method) =>
        _callbacks = (Action<T1, T2, T3, T4>?)Delegate.Remove(_callbacks, method) ?? s_noop;

    private void Execute()
    {
        if (_inExec || _calls.Count == 0)
        {
            return;
        }

        _inExec = true;
        _observer?.BeginDelivery();
        try
        {
            for (var i = 0; i < _calls.Count; i++)
            {
                var call = _calls[i];
                _observer?.Delivering(_callbacks);
                _callbacks(call.A, call.B, call.C, call.D);
            }
        }
        finally
        {
            // Emptied only after the loop, since removing entries during it would shift the
            // indexes still to be delivered.
            _calls.Clear();
            _inExec = false;
            _observer?.EndDelivery();
        }
    }

    /// <summary>The arguments of one queued firing.</summary>
    public readonly record struct ParamsContainer(T1 A, T2 B, T3 C, T4 D);
}
