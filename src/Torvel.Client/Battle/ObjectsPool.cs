using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>
/// Spent objects kept by key for reuse, newest first. Each key's list keeps its newest entry at the end, so that taking and
/// putting cost the same whatever the list's length.
/// </summary>
public sealed class ObjectsPool
{
    // Room for the keys of a battle's shells and effects, made with the pool. A key missed before anything was put
    // under it waits with its room made in the frame of that miss, and joins the keys at its first put, so the keys
    // stay in the order of their first puts.
    private const int KeysAtStart = 64;

    private readonly Dictionary<string, KeyList> _lists = new(KeysAtStart, StringComparer.Ordinal);
    private readonly Dictionary<string, KeyList> _missedKeys = new(KeysAtStart, StringComparer.Ordinal);

    /// <summary>Real time since start-up at which the next expiry pass may start.</summary>
    public float nextCleanupTime;

    /// <summary>The newest object put under the key, or null. It may have been destroyed since: callers then make a new one.</summary>
    public GameObject? Take(string key)
    {
        if (!_lists.TryGetValue(key, out var list) && !_missedKeys.TryGetValue(key, out list))
        {
            list = new KeyList();
            _missedKeys.Add(key, list);
        }

        var entries = list.Entries;
        list.Out++;
        if (entries.Count > 0)
        {
            var last = entries.Count - 1;
            var obj = entries[last].pooledObject;
            entries.RemoveAt(last);
            if (obj is not null && obj)
            {
                return obj;
            }
        }

        // The caller makes a new one: room for every object of the key out now, so that they all come back without
        // growing the list in a later frame.
        entries.EnsureCapacity(entries.Count + list.Out);
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        return null;
    }

    /// <summary>Puts an object in front of the key's list, stamped with the real time since start-up.</summary>
    public void Put(string key, GameObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        if (!_lists.TryGetValue(key, out var list))
        {
            if (!_missedKeys.Remove(key, out list))
            {
                list = new KeyList();
            }

            _lists.Add(key, list);
        }

        list.Out = Math.Max(0, list.Out - 1);
        list.Entries.Add(new PoolEntry(obj, Time.realtimeSinceStartup));
    }

    /// <summary>
    /// Hands a shown object back: it goes off and, when it was shown under a parent (a vehicle), to the top of the scene,
    /// so its parent's end does not take it, then into the key's list unless it is there already.
    /// </summary>
    public void HandBack(string key, GameObject obj)
    {
        obj.SetActive(false);
        if (obj.transform.parent is not null)
        {
            obj.transform.SetParent(null, false);
        }

        if (!Contains(key, obj))
        {
            Put(key, obj);
        }
    }

    /// <summary>True when the list kept under the key holds the object.</summary>
    public bool Contains(string key, GameObject obj)
    {
        if (!_lists.TryGetValue(key, out var list))
        {
            return false;
        }

        foreach (var entry in list.Entries)
        {
            if (ReferenceEquals(entry.pooledObject, obj))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many objects the key's list holds.</summary>
    public int Count(string key) => _lists.TryGetValue(key, out var list) ? list.Entries.Count : 0;

    /// <summary>True when the key was ever used for a put.</summary>
    public bool HasList(string key) => _lists.ContainsKey(key);

    /// <summary>Drops every entry whose object is gone.</summary>
    public void RemoveMissing()
    {
        foreach (var keyList in _lists.Values)
        {
            var list = keyList.Entries;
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
        foreach (var keyList in _lists.Values)
        {
            var list = keyList.Entries;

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

    // A key's entries, newest at the end, and how many of its objects were taken (or made on a miss) and are not back.
    private sealed class KeyList
    {
        public readonly List<PoolEntry> Entries = [];
        public int Out;
    }
}
