/*
 * Drives components through waking, enabling, starting, per-frame callbacks and disabling. A
 * change of active state enters through RefreshHierarchy, which walks down the tree, while a
 * change of a component's own switch enters through OnEnabledChanged; both end in Enable or
 * Disable. Enable puts the component in the callback lists and, if needed, in the pending start
 * queue, which RunStartPass empties. The per-frame passes skip whatever has not started, so a
 * start pass has to come before a new component's first step. Flags on the component record its
 * progress, and exceptions from callbacks are logged so that the remaining components still run.
 */
namespace Torvel.Engine;

/// <summary>Runs the component life cycle of one world: wake, enable, start, the per-frame lists, disable.</summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// Filled by Enable and swapped with _startBatch each round, so a Start that enables other
    /// components does not grow the batch being walked.
    /// </summary>
    private List<Component> _pendingStart = [];
    private List<Component> _startBatch = [];
    /// <summary>
    /// Grows by one per enable, never reused on disable: a component enabled first, switched off
    /// and enabled again after one other gets 1, then 3.
    /// </summary>
    private long _enableSequence;

    public Lifecycle(World world)
    {
        _world = world;
        // Each list reads and writes its own slot field on the component, so one component can be
        // in several lists at once.
        UpdateList = new CallbackList(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
        FixedList = new CallbackList(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);
        LateList = new CallbackList(static c => c.LateSlot, static (c, s) => c.LateSlot = s);
        GuiList = new CallbackList(static c => c.GuiSlot, static (c, s) => c.GuiSlot = s);
    }

    public CallbackList UpdateList { get; }
    public CallbackList FixedList { get; }
    public CallbackList LateList { get; }
    public CallbackList GuiList { get; }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the wake/enable or disable callbacks.</summary>
    public void RefreshHierarchy(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        // An unchanged state ends the walk here. When a parent turns on, a child whose own switch
        // is off stays inactive, and nothing below it is visited.
        if (now == go.ActiveInHierarchyCached)
            return;
        // Stored before any callback runs, because children compute their state from this cached
        // value and a nested refresh compares against it.
        go.ActiveInHierarchyCached = now;
        Ui.LayoutRebuilder.ActiveChanged(go);
        if (now)
        {
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                Activate(comps[i]);
                // A callback may have switched the object off again. The nested refresh has then
                // already disabled what was enabled, so going on would wake components on an
                // inactive object.
                if (!go.ActiveInHierarchyCached)
                    return;
            }
        }
        else
        {
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                Deactivate(comps[i]);
                comps[i].OnDeactivatedInHierarchy();
            }
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            RefreshHierarchy(children[i].gameObject);
    }

    /// <summary>Wakes a component on an active object if needed, then enables it if its switch is on.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Awoken)
        {
            // Set before the call so that Awake runs at most once, even if it throws or toggles
            // its own object and comes back here.
            c.Awoken = true;
            // A woken component keeps room in the lists of the callbacks it has, made now with it, for whenever it is on.
            KeepRoom(c, keep: true);
            try
            {
                c.CallAwake();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, "Awake");
            }
            // Awake may have destroyed the component or deactivated its object; enabling it now
            // would contradict that state.
            if (c.IsDestroyed || !c.gameObject.ActiveInHierarchyCached)
                return;
        }
        if (c.IsEnabledSelf)
            Enable(c);
    }

    /// <summary>Gives back the room a destroyed component kept in the callback lists.</summary>
    public void Forget(Component c)
    {
        // Only a woken component reserved room. Awoken stays set afterwards, so call this once per
        // component, or the room is given back twice.
        if (c.Awoken)
            KeepRoom(c, keep: false);
    }

    /// <summary>
    /// Reserving and giving back test the same callback flags, so both touch the same lists. A new
    /// per-frame list needs a line here as well as in Enable and Disable.
    /// </summary>
    private void KeepRoom(Component c, bool keep)
    {
        var info = c.Callbacks;
        if (info.HasUpdate)
            UpdateList.KeepRoom(c, keep);
        if (info.HasFixedUpdate)
            FixedList.KeepRoom(c, keep);
        if (info.HasLateUpdate)
            LateList.KeepRoom(c, keep);
        if (info.HasOnGUI)
            GuiList.KeepRoom(c, keep);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        // Nothing is lost by returning: Activate reads the switch itself once the object becomes
        // active.
        if (!b.Awoken || !b.gameObject.ActiveInHierarchyCached)
            return;
        using var scope = _world.Enter();
        if (b.enabled)
            Enable(b);
        else
            Disable(b);
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled)
            return;
        // Set ahead of OnEnable, so a callback that toggles the component finds the state already
        // current and cannot enable it twice.
        c.EnabledCalled = true;
        c.EnableSequence = ++_enableSequence;
        var info = c.Callbacks;
        if (info.HasUpdate)
            UpdateList.Add(c);
        if (info.HasFixedUpdate)
            FixedList.Add(c);
        if (info.HasLateUpdate)
            LateList.Add(c);
        if (info.HasOnGUI)
            GuiList.Add(c);
        // StartQueued prevents a second entry when the component is switched off and on before the
        // start pass.
        if (!c.Started && !c.StartQueued)
        {
            // Anything with a per-frame step waits for a start pass, so it never steps before Start.
            if (info.NeedsStart || info.HasUpdate || info.HasFixedUpdate || info.HasLateUpdate || info.HasOnGUI)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
            else
            {
                // With no Start and no per-frame callback there is nothing to wait for, so the
                // queue is skipped.
                c.Started = true;
            }
        }
        try
        {
            c.CallOnEnable();
        }
        catch (Exception ex)
        {
            _world.Log.CallbackFailed(ex, c, "OnEnable");
        }
    }

    /// <summary>Runs the disable callback of a component that was enabled.</summary>
    public void Deactivate(Component c) => Disable(c);

    private void Disable(Component c)
    {
        if (!c.EnabledCalled)
            return;
        c.EnabledCalled = false;
        // All four lists are asked, whichever callbacks the component has, so Remove must accept a
        // component that never joined. A pending start entry stays behind and is skipped by
        // RunStartPass.
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
        GuiList.Remove(c);
        try
        {
            c.CallOnDisable();
        }
        catch (Exception ex)
        {
            _world.Log.CallbackFailed(ex, c, "OnDisable");
        }
    }

    /// <summary>Calls Start on every component enabled since the last pass; components started meanwhile join the same pass.</summary>
    public void RunStartPass()
    {
        // Each round takes what the previous one queued: if A's Start enables B, B starts in round
        // two. After 64 rounds the remainder waits for the next pass.
        for (int round = 0; round < 64 && _pendingStart.Count > 0; round++)
        {
            (_pendingStart, _startBatch) = (_startBatch, _pendingStart);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                // Cleared even when the component is skipped below, so one that is disabled now
                // can queue again on its next enable.
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started || !c.EnabledCalled)
                    continue;
                // Set before the call, so a Start that throws is not retried and the per-frame
                // callbacks still begin.
                c.Started = true;
                if (c.Callbacks.HasStart)
                {
                    try
                    {
                        c.CallStart();
                    }
                    catch (Exception ex)
                    {
                        _world.Log.CallbackFailed(ex, c, "Start");
                    }
                }
                // Checked again because Start itself may have destroyed the component.
                if (c.Callbacks.HasStartRoutine && !c.IsDestroyed && c is Script s)
                {
                    IEnumerator? routine = null;
                    try
                    {
                        routine = c.CallStartAsRoutine();
                    }
                    catch (Exception ex)
                    {
                        _world.Log.CallbackFailed(ex, c, "Start");
                    }
                    if (routine is not null)
                        s.StartRoutine(routine);
                }
            }
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdate()
    {
        var items = FixedList.Snapshot(out int n);
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            // Read per item, since an earlier callback in this pass can disable a later component.
            // One enabled during the pass has yet to start.
            if (!c.EnabledCalled || !c.Started)
                continue;
            try
            {
                c.CallFixedUpdate();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, "FixedUpdate");
            }
        }
        FixedList.ReleaseSnapshot(n);
    }

    public void RunUpdate()
    {
        var items = UpdateList.Snapshot(out int n);
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (!c.EnabledCalled || !c.Started)
                continue;
            try
            {
                c.CallUpdate();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, "Update");
            }
        }
        // Reached even when callbacks throw, as each exception is caught inside the loop; every
        // Snapshot is paired with one release of the same count.
        UpdateList.ReleaseSnapshot(n);
    }

    public void RunLateUpdate()
    {
        var items = LateList.Snapshot(out int n);
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (!c.EnabledCalled || !c.Started)
                continue;
            try
            {
                c.CallLateUpdate();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, "LateUpdate");
            }
        }
        LateList.ReleaseSnapshot(n);
    }

    /// <summary>One immediate-mode GUI pass: OnGUI of every enabled component that has it, in execution order. The GUI module calls it.</summary>
    public void RunOnGUI()
    {
        var items = GuiList.Snapshot(out int n);
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            // A component that was enabled after the last start pass misses this GUI pass.
            if (!c.EnabledCalled || !c.Started)
                continue;
            try
            {
                c.CallOnGUI();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, "OnGUI");
            }
        }
        GuiList.ReleaseSnapshot(n);
    }

    /// <summary>Delivers pause, focus or quit to every enabled component that overrides it.</summary>
    public void BroadcastApplicationEvent(ApplicationEvent kind, bool value)
    {
        // In execution order like every other callback (stable, so creation order within one order): a pump that
        // runs last, such as the one storing the player's commands, sees what the others did on quitting.
        var all = _world.Objects.LiveComponentsSnapshot().OrderBy(static c => c.Callbacks.Order);
        // Sorting finishes before the first callback, so components created or destroyed by
        // callbacks do not disturb the walk. Started is not tested: an enabled component can get
        // an event before its Start.
        foreach (var c in all)
        {
            if (!c.EnabledCalled || c.IsDestroyed)
                continue;
            var info = c.Callbacks;
            try
            {
                switch (kind)
                {
                    // When the guard fails no case matches, and the component is passed over.
                    case ApplicationEvent.Pause when info.HasApplicationPause:
                        c.CallOnApplicationPause(value);
                        break;
                    case ApplicationEvent.Focus when info.HasApplicationFocus:
                        c.CallOnApplicationFocus(value);
                        break;
                    case ApplicationEvent.Quit when info.HasApplicationQuit:
                        c.CallOnApplicationQuit();
                        break;
                }
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, kind == ApplicationEvent.Quit ? "OnApplicationQuit" : kind == ApplicationEvent.Pause ? "OnApplicationPause" : "OnApplicationFocus");
            }
        }
    }
}
