namespace Torvel.Engine;

/// <summary>
/// Components that take one per-frame callback, grouped by execution order and kept in enable order inside a group.
/// Removal leaves a hole that the next snapshot compacts, so neither adding nor removing shifts the list.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Bucket> _buckets = [];
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    // Made at a battle's size with the world, and grown when an add passes it rather than at the next pass: a frame that
    // enables no component never grows it.
    private const int SnapshotAtStart = 1024;

    private Component[] _snapshot = new Component[SnapshotAtStart];

    public CallbackList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count { get; private set; }

    // Components that may join (awoken, not destroyed): room for all of them is made as they wake, in their own
    // frame, so one switched on later (a pooled effect taken again) never grows a bucket or the snapshot.
    private int _members;

    /// <summary>
    /// Makes room for a component that woke and may be switched on later (<paramref name="keep"/>), or gives back the
    /// room of one destroyed.
    /// </summary>
    public void KeepRoom(Component c, bool keep)
    {
        var bucket = BucketFor(c.Callbacks.Order);
        if (!keep)
        {
            bucket.Members = Math.Max(0, bucket.Members - 1);
            _members = Math.Max(0, _members - 1);
            return;
        }

        bucket.Members++;
        if (bucket.Items.Length < bucket.Members)
            Array.Resize(ref bucket.Items, Math.Max(bucket.Members, bucket.Items.Length * 2));
        _members++;
        if (_snapshot.Length < _members)
            _snapshot = new Component[Math.Max(_members, _snapshot.Length * 2)];
    }

    public void Add(Component c)
    {
        var bucket = BucketFor(c.Callbacks.Order);

        // A full bucket with holes (components switched off since the last pass) closes them before it grows: pooled
        // effects going off and on in one frame would otherwise grow it past the most ever on at once.
        if (bucket.Count == bucket.Items.Length && bucket.Holes > 0)
            Compact(bucket);
        if (bucket.Count == bucket.Items.Length)
            Array.Resize(ref bucket.Items, bucket.Items.Length * 2);
        bucket.Items[bucket.Count] = c;
        _setSlot(c, bucket.Count);
        bucket.Count++;
        Count++;
        if (_snapshot.Length < Count)
            _snapshot = new Component[_snapshot.Length * 2];
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0)
            return;
        var bucket = BucketFor(c.Callbacks.Order);
        bucket.Items[slot] = null;
        bucket.Holes++;
        _setSlot(c, -1);
        Count--;
    }

    /// <summary>Copies the live entries in order into a reused array; the caller iterates the first <paramref name="count"/>.</summary>
    public Component[] Snapshot(out int count)
    {
        if (_snapshot.Length < Count)
            _snapshot = new Component[Math.Max(Count, _snapshot.Length * 2)];
        int n = 0;
        foreach (var bucket in _buckets)
        {
            if (bucket.Holes > 0)
                Compact(bucket);
            Array.Copy(bucket.Items, 0, _snapshot, n, bucket.Count);
            n += bucket.Count;
        }
        count = n;
        return _snapshot;
    }

    /// <summary>Clears the references a snapshot holds so destroyed components can be collected.</summary>
    public void ReleaseSnapshot(int count) => Array.Clear(_snapshot, 0, count);

    private void Compact(Bucket bucket)
    {
        int w = 0;
        for (int r = 0; r < bucket.Count; r++)
        {
            var c = bucket.Items[r];
            if (c is null)
                continue;
            if (w != r)
            {
                bucket.Items[w] = c;
                _setSlot(c, w);
            }
            w++;
        }
        Array.Clear(bucket.Items, w, bucket.Count - w);
        bucket.Count = w;
        bucket.Holes = 0;
    }

    private Bucket BucketFor(int order)
    {
        for (int i = 0; i < _buckets.Count; i++)
        {
            if (_buckets[i].Order == order)
                return _buckets[i];
            if (_buckets[i].Order > order)
            {
                var inserted = new Bucket(order);
                _buckets.Insert(i, inserted);
                return inserted;
            }
        }
        var added = new Bucket(order);
        _buckets.Add(added);
        return added;
    }

    private sealed class Bucket(int order)
    {
        public readonly int Order = order;
        public Component?[] Items = new Component?[16];
        public int Members;
        public int Count;
        public int Holes;
    }
}
