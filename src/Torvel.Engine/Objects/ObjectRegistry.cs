/*
 * Holds a world's objects in one slot list and its components in one list per exact type.
 * Registering stores the slot in the item itself, so unregistering can null that entry without a
 * search; readers therefore skip nulls until a compaction closes the holes. Typed queries ask
 * ListsAssignableTo which lists fit the requested type, then use RegistrySequence to keep creation
 * order across them. Tag and name lookups scan the objects, except that a path starts from the
 * scene roots.
 */
namespace Torvel.Engine;

/// <summary>Every live object and component of one world, with per-type lists for scene queries.</summary>
internal sealed class ObjectRegistry
{
    private readonly World _world;
    /// <summary>
    /// Live ids count down from -1 and asset ids up from 1, so the sign alone tells them apart, as
    /// ReassignId relies on.
    /// </summary>
    private int _nextLiveId = -1;
    private int _nextAssetId = 1;
    private readonly List<GameObject?> _objects = [];
    private int _objectHoles;
    private readonly Dictionary<Type, TypeList> _byType = [];
    private readonly Dictionary<Type, TypeList[]> _assignable = [];
    /// <summary>
    /// Rises when a component type is first registered. An array in _assignable is valid only while
    /// the version stored for it equals this one.
    /// </summary>
    private int _typesVersion;
    private readonly Dictionary<Type, int> _assignableVersion = [];
    private long _componentSequence;

    public ObjectRegistry(World world) => _world = world;

    /// <summary>While set, new objects become template objects (positive ids, no scene).</summary>
    public bool CreatingTemplates { get; set; }

    public int ObjectCount => _objects.Count - _objectHoles;

    public int NextInstanceId(bool asset) => asset ? _nextAssetId++ : _nextLiveId--;

    public int ReassignId(int current, bool asset)
    {
        // Reads as asset == (current > 0): an id whose sign already fits is kept. So -5 stays for
        // a live object, but becomes the next positive id for an asset.
        if (asset == current > 0)
            return current;
        return NextInstanceId(asset);
    }

    public void Register(GameObject go)
    {
        go.RegistrySlot = _objects.Count;
        _objects.Add(go);
    }

    public void Unregister(GameObject go)
    {
        if (go.RegistrySlot < 0)
            return;
        // Nulling the entry instead of removing it keeps the slots stored in all later objects
        // right.
        _objects[go.RegistrySlot] = null;
        go.RegistrySlot = -1;
        _objectHoles++;
        // Both limits must be passed, so the full pass stays rare: 100 slots compact at the 65th
        // hole, 200 slots at the 101st.
        if (_objectHoles > 64 && _objectHoles > _objects.Count / 2)
            CompactObjects();
    }

    private void CompactObjects()
    {
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var go = _objects[r];
            if (go is null)
                continue;
            // The object moves to a lower index, so its stored slot must follow or a later
            // Unregister would null another object's entry. Since w never passes r, no unread
            // entry is overwritten.
            go.RegistrySlot = w;
            _objects[w++] = go;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _objectHoles = 0;
    }

    public void RegisterComponent(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new TypeList();
            _byType.Add(type, list);
            _typesVersion++;
        }
        // The sequence only grows and items are appended, so each type list is in creation order.
        // FindFirst and the single-list path of FindAll depend on that.
        c.RegistrySequence = ++_componentSequence;
        c.RegistrySlot = list.Items.Count;
        list.Items.Add(c);
    }

    public void UnregisterComponent(Component c)
    {
        if (c.RegistrySlot < 0 || !_byType.TryGetValue(c.GetType(), out var list))
            return;
        list.Items[c.RegistrySlot] = null;
        c.RegistrySlot = -1;
        list.Holes++;
        if (list.Holes > 64 && list.Holes > list.Items.Count / 2)
            list.Compact();
    }

    private TypeList[] ListsAssignableTo(Type t)
    {
        if (_assignable.TryGetValue(t, out var lists) && _assignableVersion[t] == _typesVersion)
            return lists;
        var found = new List<TypeList>();
        foreach (var (type, list) in _byType)
        {
            // The requested type may be a base class or an interface. The array keeps references
            // to the lists, so new components of known types show up without a rebuild.
            if (t.IsAssignableFrom(type))
                found.Add(list);
        }
        lists = [.. found];
        _assignable[t] = lists;
        _assignableVersion[t] = _typesVersion;
        return lists;
    }

    private static bool Counts(Component c, bool includeInactive)
    {
        if (c.IsDestroyed)
            return false;
        var go = c.gameObject;
        // Destroyed objects and templates are never active in the hierarchy.
        if (!includeInactive)
            return go.ActiveInHierarchyCached;
        return !go.IsDestroyed && !go.IsTemplate;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        Component? best = null;
        foreach (var list in ListsAssignableTo(typeof(T)))
        {
            foreach (var c in list.Items)
            {
                if (c is null || !Counts(c, includeInactive))
                    continue;
                if (best is null || c.RegistrySequence < best.RegistrySequence)
                    best = c;
                // The first component that counts is the oldest of its list, so the rest can be
                // skipped. If two lists offer sequences 7 and 3, the one with 3 is returned.
                break;
            }
        }
        return best as T;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return [.. results];
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        var lists = ListsAssignableTo(typeof(T));

        // Room for everything registered: the caller's list grows in the frame the registry did (a spawn's), not in
        // some later frame that finds more of them switched on.
        var registered = 0;
        // Holes and inactive components are counted too, so this is an upper bound on the results.
        foreach (var list in lists)
            registered += list.Items.Count;
        results.EnsureCapacity(registered);
        // One list is already in creation order and needs neither the merge nor the sort.
        if (lists.Length == 1)
        {
            foreach (var c in lists[0].Items)
            {
                if (c is not null && Counts(c, includeInactive))
                    results.Add((T)(object)c);
            }
            return;
        }
        var merged = _mergeScratch;
        merged.Clear();
        merged.EnsureCapacity(registered);
        foreach (var list in lists)
        {
            foreach (var c in list.Items)
            {
                if (c is not null && Counts(c, includeInactive))
                    merged.Add(c);
            }
        }
        // The lists were added one after another, so creation order across types has to be
        // restored. Sequences are unique, so the unstable sort has no ties to shuffle.
        merged.Sort(s_bySequence);
        foreach (var c in merged)
            results.Add((T)(object)c);
        // Emptied so that the scratch list does not keep destroyed components reachable until the
        // next query.
        merged.Clear();
    }

    private static readonly Comparison<Component> s_bySequence = static (a, b) => a.RegistrySequence.CompareTo(b.RegistrySequence);
    private readonly List<Component> _mergeScratch = [];

    /// <summary>All live components in creation order (a fresh list: for rare broadcasts).</summary>
    public List<Component> LiveComponentsSnapshot()
    {
        var all = new List<Component>();
        foreach (var go in _objects)
        {
            if (go is null || go.IsDestroyed)
                continue;
            // The order is by object registration, then by each object's own list, so a component
            // added late to an early object comes before those of later objects.
            all.AddRange(go.ComponentList);
        }
        return all;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (go is not null && go.ActiveInHierarchyCached && go.CompareTag(tag))
                return go;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return [.. found];
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var go in _objects)
        {
            if (go is not null && go.ActiveInHierarchyCached && go.CompareTag(tag))
                results.Add(go);
        }
    }

    public GameObject? FindByNameOrPath(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            // For "/Base/Gun/Barrel" the root name is "Base" and "Gun/Barrel" is searched below
            // it; for "/Base" the root itself is the result.
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in _world.Scenes.AllLoadedScenes())
            {
                foreach (var root in scene.Roots)
                {
                    if (!string.Equals(root.name, rootName, StringComparison.Ordinal))
                        continue;
                    var t = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
                    // Roots may share a name, so a missing or inactive match moves on to the next
                    // root instead of ending the search.
                    if (t is not null && t.gameObject.ActiveInHierarchyCached)
                        return t.gameObject;
                }
            }
            return null;
        }
        foreach (var go in _objects)
        {
            if (go is not null && go.ActiveInHierarchyCached && string.Equals(go.name, nameOrPath, StringComparison.Ordinal))
                return go;
        }
        return null;
    }

    private sealed class TypeList
    {
        public readonly List<Component?> Items = [];
        public int Holes;

        public void Compact()
        {
            int w = 0;
            for (int r = 0; r < Items.Count; r++)
            {
                var c = Items[r];
                if (c is null)
                    continue;
                // Survivors keep their relative order, which the queries need, and each learns its
                // new slot.
                c.RegistrySlot = w;
                Items[w++] = c;
            }
            Items.RemoveRange(w, Items.Count - w);
            Holes = 0;
        }
    }
}
