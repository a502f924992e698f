namespace Torvel.Engine;

/// <summary>
/// Runs the routines, invokes and timed work of one world. Frame waits resume in the "routines and invokes" step,
/// fixed waits after each FixedUpdate, end-of-frame waits after render. The resume time of a wait lives here,
/// so one wait object can be yielded again and again without allocating.
/// </summary>
public sealed class Scheduler
{
    private readonly World _world;

    // The lists of waiting routines, made with the world at a battle's size (a 30-aircraft battle filed up to 288 waits
    // at once), so that they never grow mid-battle. A pass hands its list on to the next kind of wait, so all are alike.
    private const int WaitsAtStart = 512;

    private List<(Routine R, int V)> _frame = new(WaitsAtStart);
    private List<(Routine R, int V)> _frameNext = new(WaitsAtStart);
    private List<(Routine R, int V)> _fixed = new(WaitsAtStart);
    private List<(Routine R, int V)> _fixedNext = new(WaitsAtStart);
    private List<(Routine R, int V)> _endOfFrame = new(WaitsAtStart);
    private List<(Routine R, int V)> _endOfFrameNext = new(WaitsAtStart);
    private List<InvokeEntry> _invokes = [];
    private List<InvokeEntry> _invokesNext = [];

    internal Scheduler(World world)
    {
        _world = world;

        // Made with the world: a battle's routines and delayed calls per event (a steering hold, an out-of-map turn)
        // take these rather than growing the spares mid-battle the first time that many run at once (a 30-aircraft
        // battle ran 68 at once, its pilots' target searches among them).
        for (var i = 0; i < SparesAtStart; i++)
        {
            _freeRoutines.Push(new Routine(null, s_emptyBody) { Pooled = true });
            _freeCalls.Push(new DelayedCall(_freeCalls));
        }
    }

    private const int SparesAtStart = 128;

    private static readonly IEnumerator s_emptyBody = Array.Empty<object>().GetEnumerator();

    /// <summary>Number of routines waiting.</summary>
    public int RoutineCount => _frame.Count + _frameNext.Count + _fixed.Count + _fixedNext.Count + _endOfFrame.Count + _endOfFrameNext.Count;

    /// <summary>Starts a routine owned by no object (it runs until it ends or is stopped).</summary>
    public Routine Start(IEnumerator routine) => StartOwned(null, routine);

    /// <summary>Stops a routine.</summary>
    public void Stop(Routine? routine) => routine?.Finish();

    internal Routine StartOwned(Script? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        using var scope = _world.Enter();
        Advance(r);
        return r;
    }

    // Routines started without a handle that ended by themselves, and the bodies of delayed calls that ran: the next
    // start of either kind takes one of these, so routines started per event make no garbage once warm.
    private readonly Stack<Routine> _freeRoutines = new(SparesAtStart);
    private readonly Stack<DelayedCall> _freeCalls = new(SparesAtStart);

    /// <summary>Starts a routine whose handle nobody keeps; its Routine object comes from those that ended before.</summary>
    internal Routine StartPooled(Script owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine r;
        if (_freeRoutines.Count > 0)
        {
            r = _freeRoutines.Pop();
            r.Reuse(owner, body);
        }
        else
        {
            r = new Routine(owner, body) { Pooled = true };
        }
        using var scope = _world.Enter();
        Advance(r);
        return r;
    }

    /// <summary>The body of a routine that waits for <paramref name="wait"/> once, then calls <paramref name="action"/>.</summary>
    internal IEnumerator DelayedBody(YieldInstruction wait, Action action)
    {
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : new DelayedCall(_freeCalls);
        call.Set(wait, action);
        return call;
    }

    private bool OwnerGone(Routine r)
    {
        var owner = r.Owner;
        return owner is not null && (owner.IsDestroyed || !owner.gameObject.ActiveInHierarchyCached);
    }

    /// <summary>Runs the routine until its next wait, then files it under that wait.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, r.Owner, "routine");
                r.Finish();
                return;
            }
            if (r.IsDone)
                return;
            if (!moved)
            {
                if (!r.Pop())
                {
                    r.Finish();
                    r.Owner?.ForgetRoutine(r);
                    ResumeContinuation(r);
                    if (r.Pooled)
                        _freeRoutines.Push(r);
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            r.YieldFrame = _world.Time.frameCount;
            r.WaitTarget = null;
            switch (yielded)
            {
                case null:
                    File(r, RoutineWait.NextFrame);
                    return;
                case WaitForSeconds w:
                    r.ResumeAt = _world.Time.TimeAsDouble + w.Seconds;
                    File(r, RoutineWait.ScaledTime);
                    return;
                case WaitForSecondsRealtime w:
                    r.ResumeAt = _world.Time.RealtimeAsDouble + w.Seconds;
                    File(r, RoutineWait.RealTime);
                    return;
                case WaitForEndOfFrame:
                    r.Wait = RoutineWait.EndOfFrame;
                    _endOfFrameNext.Add((r, ++r.Version));
                    return;
                case WaitForFixedUpdate:
                    r.Wait = RoutineWait.FixedUpdate;
                    _fixedNext.Add((r, ++r.Version));
                    return;
                case WaitUntil u:
                    r.WaitTarget = u.Condition;
                    File(r, RoutineWait.Until);
                    return;
                case WaitWhile w:
                    r.WaitTarget = w.Condition;
                    File(r, RoutineWait.While);
                    return;
                case Routine nested:
                    if (nested.IsDone)
                        continue;
                    r.WaitTarget = nested;
                    nested.Continuation = r;
                    File(r, RoutineWait.Routine);
                    return;
                case IEnumerator nestedBody:
                    r.Push(nestedBody);
                    continue;
                case AsyncOperation op:
                    r.WaitTarget = op;
                    File(r, RoutineWait.Async);
                    return;
                case CustomYieldInstruction custom:
                    r.WaitTarget = custom;
                    File(r, RoutineWait.Custom);
                    return;
                default:
                    File(r, RoutineWait.NextFrame);
                    return;
            }
        }
    }

    private void File(Routine r, RoutineWait wait)
    {
        r.Wait = wait;
        _frameNext.Add((r, ++r.Version));
    }

    // A routine that waits on another resumes in the frame the other one ends, right after it.
    private void ResumeContinuation(Routine finished)
    {
        var waiter = finished.Continuation;
        finished.Continuation = null;
        if (waiter is null || waiter.IsDone || waiter.Wait != RoutineWait.Routine || !ReferenceEquals(waiter.WaitTarget, finished))
            return;
        if (OwnerGone(waiter))
        {
            waiter.Finish();
            return;
        }
        // The entry in the frame list goes stale through the version bump when the waiter files again.
        waiter.Version++;
        Advance(waiter);
    }

    private bool Ready(Routine r)
    {
        int frame = _world.Time.frameCount;
        if (frame <= r.YieldFrame)
            return false;
        switch (r.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledTime:
                return _world.Time.TimeAsDouble >= r.ResumeAt;
            case RoutineWait.RealTime:
                return _world.Time.RealtimeAsDouble >= r.ResumeAt;
            case RoutineWait.Until:
                return ((Func<bool>)r.WaitTarget!)();
            case RoutineWait.While:
                return !((Func<bool>)r.WaitTarget!)();
            case RoutineWait.Routine:
                return ((Routine)r.WaitTarget!).IsDone;
            case RoutineWait.Async:
                return ((AsyncOperation)r.WaitTarget!).isDone;
            case RoutineWait.Custom:
                return !((CustomYieldInstruction)r.WaitTarget!).keepWaiting;
            default:
                return true;
        }
    }

    /// <summary>The "routines and invokes" step of the frame.</summary>
    internal void RunFrame()
    {
        ResumeList(ref _frame, ref _frameNext, checkReady: true);
        RunInvokes();
    }

    internal void ResumeFixedWaits() => ResumeList(ref _fixed, ref _fixedNext, checkReady: false);

    internal void ResumeEndOfFrame() => ResumeList(ref _endOfFrame, ref _endOfFrameNext, checkReady: false);

    private void ResumeList(ref List<(Routine R, int V)> current, ref List<(Routine R, int V)> next, bool checkReady)
    {
        // Everything filed since the last pass moves into this pass; what is filed during it waits for the next.
        if (next.Count > 0)
        {
            current.AddRange(next);
            next.Clear();
        }
        if (current.Count == 0)
            return;
        var working = current;
        current = _spare;
        _spare = working;
        for (int i = 0; i < working.Count; i++)
        {
            var (r, version) = working[i];
            if (r.IsDone || r.Version != version)
                continue;
            if (OwnerGone(r))
            {
                r.Finish();
                continue;
            }
            bool ready;
            if (checkReady)
            {
                try
                {
                    ready = Ready(r);
                }
                catch (Exception ex)
                {
                    _world.Log.CallbackFailed(ex, r.Owner, "routine wait");
                    r.Finish();
                    continue;
                }
            }
            else
            {
                ready = true;
            }
            if (!ready)
            {
                current.Add((r, version));
                continue;
            }
            Advance(r);
        }
        working.Clear();
    }

    private List<(Routine R, int V)> _spare = new(WaitsAtStart);

    internal InvokeEntry AddInvoke(Script owner, string name, Action action, float delay, float repeatRate)
    {
        var entry = new InvokeEntry(owner, name, action, _world.Time.TimeAsDouble + Math.Max(0f, delay), repeatRate);
        _invokesNext.Add(entry);
        return entry;
    }

    internal void CancelInvokes(Script owner, string? name)
    {
        CancelIn(_invokes, owner, name);
        CancelIn(_invokesNext, owner, name);
    }

    internal bool IsInvoking(Script owner, string? name) => HasIn(_invokes, owner, name) || HasIn(_invokesNext, owner, name);

    private static void CancelIn(List<InvokeEntry> list, Script owner, string? name)
    {
        foreach (var e in list)
        {
            if (ReferenceEquals(e.Owner, owner) && (name is null || string.Equals(e.Name, name, StringComparison.Ordinal)))
                e.Cancelled = true;
        }
    }

    private static bool HasIn(List<InvokeEntry> list, Script owner, string? name)
    {
        foreach (var e in list)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || string.Equals(e.Name, name, StringComparison.Ordinal)))
                return true;
        }
        return false;
    }

    private List<InvokeEntry> _invokeSpare = [];

    private void RunInvokes()
    {
        if (_invokesNext.Count > 0)
        {
            _invokes.AddRange(_invokesNext);
            _invokesNext.Clear();
        }
        if (_invokes.Count == 0)
            return;
        var working = _invokes;
        _invokes = _invokeSpare;
        _invokeSpare = working;
        double now = _world.Time.TimeAsDouble;
        for (int i = 0; i < working.Count; i++)
        {
            var e = working[i];
            if (e.Cancelled || e.Owner.IsDestroyed)
                continue;
            if (e.Due > now)
            {
                _invokes.Add(e);
                continue;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, e.Owner, e.Name);
            }
            if (e.RepeatRate > 0f && !e.Cancelled && !e.Owner.IsDestroyed)
            {
                e.Due += e.RepeatRate;
                if (e.Due <= now)
                    e.Due = now + e.RepeatRate;
                _invokes.Add(e);
            }
            else
            {
                e.Cancelled = true;
            }
        }
        working.Clear();
    }

    // "yield return wait; action();" as an object that goes back to its pool once it ran, instead of a new iterator
    // each time. Stopped before its wait ends, it is dropped like any routine's body.
    internal sealed class DelayedCall(Stack<DelayedCall> pool) : IEnumerator
    {
        private YieldInstruction? _wait;
        private Action? _action;
        private bool _waiting;

        public object? Current => _waiting ? _wait : null;

        public void Set(YieldInstruction wait, Action action)
        {
            _wait = wait;
            _action = action;
            _waiting = false;
        }

        public bool MoveNext()
        {
            if (!_waiting)
            {
                _waiting = true;
                return true;
            }
            var action = _action;
            _waiting = false;
            _wait = null;
            _action = null;
            try
            {
                action?.Invoke();
            }
            finally
            {
                pool.Push(this);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    internal sealed class InvokeEntry(Script owner, string name, Action action, double due, float repeatRate)
    {
        public readonly Script Owner = owner;
        public readonly string Name = name;
        public readonly Action Action = action;
        public readonly float RepeatRate = repeatRate;
        public double Due = due;
        public bool Cancelled;
    }
}
