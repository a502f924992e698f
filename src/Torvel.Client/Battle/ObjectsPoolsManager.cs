using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>Spent objects kept by key for reuse, newest first.</summary>
public sealed class GameObjectPool
{
    private readonly Dictionary<string, List<(GameObject Obj, float Stamp)>> _lists = new(StringComparer.Ordinal);

    /// <summary>True when the list kept under the key holds the object.</summary>
    public bool Contains(string key, GameObject obj) =>
        _lists.TryGetValue(key, out var list) && list.Exists(e => ReferenceEquals(e.Obj, obj));

    /// <summary>Puts an object at the front of the key's list, stamped with the real time since start-up.</summary>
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

        list.Insert(0, (obj, Time.realtimeSinceStartup));
    }

    /// <summary>How many objects the key's list holds.</summary>
    public int Count(string key) => _lists.TryGetValue(key, out var list) ? list.Count : 0;
}

/// <summary>The pools of spawned effects, bullets and other objects of one world.</summary>
public sealed class ObjectsPoolsManager : Script
{
    private static readonly PerWorld<ObjectsPoolsManager> Slot = new();

    public GameObjectPool effects = new();
    public GameObjectPool bullets = new();
    public GameObjectPool other = new();

    /// <summary>The pools manager of this world, or null before one exists.</summary>
    public static ObjectsPoolsManager? instance => Slot.Value is { } m && m ? m : null;

    protected override void Awake()
    {
        if (instance is null)
        {
            Slot.Value = this;
        }
    }
}
