using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>
/// Spent objects kept by key for reuse, newest first. Each key's list keeps its newest entry at the end, so that taking and
/// putting cost the same whatever the list's length.
/// </summary>
public sealed class ObjectsPool
{
    private readonly Dictionary<string, List<PoolEntry>> _lists = new(StringComparer.Ordinal);

    /// <summary>Real time since start-up at which the next expiry pass may start.</summary>
    public float nextCleanupTime;

    /// <summary>The newest object put under the key, or null. It may have been destroyed since: callers then make a new one.</summary>
    public GameObject? Take(string key)
    {
        if (!_lists.TryGetValue(key, out var list) || list.Count == 0)
        {
            // The caller makes a new one.
            FrameKinds.Mark(FrameKinds.PoolRebuild);
            return null;
        }

        var last = list.Count - 1;
        var obj = list[last].pooledObject;
        list.RemoveAt(last);
        if (obj is not null && obj)
        {
            return obj;
        }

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
            list = [];
            _lists.Add(key, list);
        }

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
