/*
 * Destroys engine objects, either at once or at the end of a frame. Requests gather in a queue, or
 * in a timed list that feeds the queue once due, and ProcessEndOfFrame drains it through
 * DestroyNow, which picks a path by the object's kind. A game object goes with its whole subtree:
 * disable callbacks, destroy callbacks, detaching, then marking and unregistering. A single
 * component follows a similar order. Destroy callbacks therefore run before the object is marked
 * destroyed.
 */
namespace Torvel.Engine;

/// <summary>Deferred and timed destruction: queued objects go at the end-of-frame step, in the order they were queued.</summary>
internal sealed class Destroyer
{
    private readonly World _world;
    /// <summary>
    /// Swaps roles with _working each round, so requests made by callbacks never land in the list
    /// being walked.
    /// </summary>
    private List<EngineObject> _queue = [];
    private List<EngineObject> _working = [];
    private readonly List<(EngineObject Target, double Due)> _timed = [];

    public Destroyer(World world) => _world = world;

    public int PendingCount => _queue.Count;

    public void Queue(EngineObject obj)
    {
        _world.AssertOwnerThread();
        if (obj.DestroyQueued)
            return;
        obj.DestroyQueued = true;
        _queue.Add(obj);
    }

    /// <summary>
    /// Leaves DestroyQueued unset, so a plain destroy can still come first. At time 10 with a delay
    /// of 2, the object goes in the first end-of-frame step whose time is at least 12.
    /// </summary>
    public void QueueTimed(EngineObject obj, float delay) => _timed.Add((obj, _world.Time.TimeAsDouble + delay));

    /// <summary>End-of-frame work: timed destroys that fell due, then every queued destroy.</summary>
    public void ProcessEndOfFrame()
    {
        if (_timed.Count > 0)
        {
            double now = _world.Time.TimeAsDouble;
            for (int i = 0; i < _timed.Count; i++)
            {
                var (target, due) = _timed[i];
                if (target.IsDestroyed)
                {
                    // Stepping back keeps the entry that slides into this slot from being skipped.
                    _timed.RemoveAt(i--);
                }
                else if (due <= now)
                {
                    _timed.RemoveAt(i--);
                    Queue(target);
                }
            }
        }

        // Destroy callbacks may queue more; those go in the same pass, bounded.
        for (int round = 0; round < 16 && _queue.Count > 0; round++)
        {
            (_queue, _working) = (_working, _queue);
            foreach (var obj in _working)
                DestroyNow(obj);
            // Objects still queued after sixteen rounds wait for the next call.
            _working.Clear();
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must precede the Component case, which would also match a transform.
            case Transform t:
                _world.Log.Write(LogType.Error, $"Cannot destroy the transform of '{t.name}': destroy the object instead.", t);
                // Left set, the flag would make Queue ignore later requests, and the error would
                // not be logged again.
                t.DestroyQueued = false;
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.MarkDestroyed();
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        var lifecycle = _world.Lifecycle;
        // Disable callbacks first, over the whole hierarchy, then destroy callbacks.
        if (go.ActiveInHierarchyCached)
        {
            go.SetActiveSilently(false);
            lifecycle.RefreshHierarchy(go);
        }
        CallDestroy(go);
        // A callback may have destroyed this object immediately; the nested call has then done the
        // rest.
        if (go.IsDestroyed)
            return;
        var parent = go.transform.parent;
        if (parent is not null)
            go.transform.DetachFromParentRaw();
        else
            _world.Scenes.RemoveRoot(go);
        MarkTree(go);
    }

    private void CallDestroy(GameObject go)
    {
        var comps = go.ComponentList;
        // Indexing rereads Count, so a callback may add components, where foreach would throw.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Awoken && !c.IsDestroyed)
            {
                try
                {
                    c.CallOnDestroy();
                }
                catch (Exception ex)
                {
                    _world.Log.CallbackFailed(ex, c, "OnDestroy");
                }
            }
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            CallDestroy(children[i].gameObject);
    }

    private void MarkTree(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c.IsDestroyed)
                continue;
            _world.Lifecycle.Forget(c);
            c.OnDestroyedInternal();
            c.MarkDestroyed();
            _world.Objects.UnregisterComponent(c);
        }
        foreach (var child in go.transform.ChildList)
            MarkTree(child.gameObject);
        SceneSystem.Returned(go);
        go.MarkDestroyedInternal();
        _world.Objects.Unregister(go);
    }

    private void DestroyComponent(Component c)
    {
        // Without an owner there is no list, registration or callback to undo.
        if (!c.IsAttached)
        {
            c.MarkDestroyed();
            return;
        }
        _world.Lifecycle.Deactivate(c);
        _world.Lifecycle.Forget(c);
        c.OnDeactivatedInHierarchy();
        if (c.Awoken)
        {
            // Runs while the component is still attached and unmarked, so its callback can still
            // reach its object.
            try
            {
                c.CallOnDestroy();
            }
            catch (Exception ex)
            {
                _world.Log.CallbackFailed(ex, c, "OnDestroy");
            }
        }
        c.OnDestroyedInternal();
        c.MarkDestroyed();
        c.gameObject.RemoveComponent(c);
        _world.Objects.UnregisterComponent(c);
    }
}
