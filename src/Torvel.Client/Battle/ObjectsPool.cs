using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>
/// Spent objects kept by key for reuse, newest first. Each key's list keeps its newest entry at the end, so that taking and
/// putting cost the same whatever the list's length. A list has room for every object of its key from the frame the
/// newest of them was made (a pool-rebuild frame), so putting one back never grows it.
/// </summary>
public sealed class ObjectsPool
{
    // In the order keys were first put under, which is the order the expiry pass walks them in.
    private readonly Dictionary<string, List<PoolEntry>> _lists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Outstanding> _out = new(StringComparer.Ordinal);
    private int _ahead;

    // How many objects of a key are out of the pool (taken, or made because it had none), and the list made ahead for a
    // key nothing was put under yet.
    private sealed class Outstanding
    {
        public int Count;
        public List<PoolEntry>? Ahead;
    }

    /// <summary>Real time since start-up at which the next expiry pass may start.</summary>
    public float nextCleanupTime;

    /// <summary>The newest object put under the key, or null. It may have been destroyed since: callers then make a new one.</summary>
    public GameObject? Take(string key)
    {
        if (!_lists.TryGetValue(key, out var list) || list.Count == 0)
        {
            MadeAnew(key, list);
            return null;
        }

        var last = list.Count - 1;
        var obj = list[last].pooledObject;
        list.RemoveAt(last);
        if (obj is not null && obj)
        {
            _out[key].Count++;
            return obj;
        }

        MadeAnew(key, list);
        return null;
    }

    // The caller makes a new one: the key's list gets room now for it to come back too.
    private void MadeAnew(string key, List<PoolEntry>? list)
    {
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        if (!_out.TryGetValue(key, out var outstanding))
        {
            outstanding = new Outstanding();
            _out.Add(key, outstanding);
        }

        outstanding.Count++;
        if (list is null && outstanding.Ahead is null)
        {
            // The first put under this key will add it to the lists: room for it there too.
            outstanding.Ahead = [];
            _ahead++;
            _lists.EnsureCapacity(_lists.Count + _ahead);
        }

        list ??= outstanding.Ahead!;
        list.EnsureCapacity(list.Count + outstanding.Count);
    }

    /// <summary>Puts an object in front of the key's list, stamped with the real time since start-up.</summary>
    public void Put(string key, GameObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        if (!_out.TryGetValue(key, out var outstanding))
        {
            outstanding = new Outstanding();
            _out.Add(key, outstanding);
        }

        if (!_lists.TryGetValue(key, out var list))
        {
            if (outstanding.Ahead is { } ahead)
            {
                list = ahead;
                outstanding.Ahead = null;
                _ahead--;
            }
            else
            {
                list = [];
            }

            _lists.Add(key, list);
        }

        outstanding.Count = Math.Max(0, outstanding.Count - 1);
        list.Add(new PoolEntry(obj, Time.realtimeSinceStartup));
    }

    /// <summary>True when the list kept under the key holds the object.</summary>
    public bool Contains(string key, GameObject obj)
    {
        if (!_lists.TryGetValue(key, out var list))
        {
            return false;
        }

        foreach (var entry in list)
        {
            if (ReferenceEquals(entry.pooledObject, obj))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many objects the key's list holds.</summary>
    public int Count(string key) => _lists.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>True when the key was ever used for a put.</summary>
    public bool HasList(string key) => _lists.ContainsKey(key);

    /// <summary>Drops every entry whose object is gone.</summary>
    public void RemoveMissing()
    {
        foreach (var list in _lists.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].pooledObject is not { } obj || !obj)
                {
                    list.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>
    /// Destroys the oldest objects returned before the threshold, at most <paramref name="maxCount"/> of them. True once
    /// every list was walked, false when the count stopped the pass early (the next call goes on).
    /// </summary>
    public bool DestroyExpired(float threshold, int maxCount)
    {
        RemoveMissing();
        var count = 0;
        foreach (var list in _lists.Values)
        {
            // Oldest first: the front of the backing list holds the oldest entry, and return times only grow.
            while (list.Count > 0 && list[0].returnTime < threshold)
            {
                EngineObject.Destroy(list[0].pooledObject);
                FrameKinds.Mark(FrameKinds.PoolRebuild);
                list.RemoveAt(0);
                count++;
                if (count >= maxCount)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
