namespace Torvel.Engine;

/// <summary>Base of scene objects, components and data assets: id, name, destroyed state, and the object operations.</summary>
/// <remarks>A destroyed object compares equal to null (<c>==</c>, <c>!=</c> and the bool conversion); <c>is null</c> does not see that.</remarks>
public abstract class EngineObject
{
    private string _name = "";

    private protected EngineObject(World world, bool asset)
    {
        World = world;
        InstanceId = world.Objects.NextInstanceId(asset);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>Signed id, unique in its world: negative for live scene objects, positive for templates and assets.</summary>
    public int InstanceId { get; private protected set; }

    /// <summary>The object's name.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (not merely queued for destruction).</summary>
    public bool IsDestroyed { get; private protected set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Returns the instance id.</summary>
    public int GetInstanceID() => InstanceId;

    /// <summary>Destroys the object at the end of this frame; until then it and its children still count.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        obj.World.Destroyer.Queue(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (delay <= 0f)
            Destroy(obj);
        else
            obj.World.Destroyer.QueueTimed(obj, delay);
    }

    /// <summary>Destroys the object now, running its disable and destroy callbacks (for tests and tools).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        using var scope = obj.World.Enter();
        obj.World.Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root hierarchy alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go when !go.IsDestroyed:
                go.World.Scenes.MakePersistent(go.transform.root.gameObject);
                break;
            case Component c when !c.IsDestroyed:
                c.World.Scenes.MakePersistent(c.transform.root.gameObject);
                break;
        }
    }

    /// <summary>Clones a live object or a template; references inside the copy are remapped to the copy.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, false, null, null);

    /// <summary>Clones under a parent, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, parent, false, null, null);

    /// <summary>Clones under a parent; with <paramref name="worldPositionStays"/> the copy keeps the original's world pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
        => Cloner.Instantiate(original, parent, worldPositionStays, null, null);

    /// <summary>Clones at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(original, null, false, position, rotation);

    /// <summary>Clones at a world position and rotation under a parent.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>First live component of type T in the current world (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current.Objects.FindFirst<T>(includeInactive);

    /// <summary>All live components of type T in the current world, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current.Objects.FindAll<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> with all live components of type T, in creation order.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => World.Current.Objects.FindAll(results, includeInactive);

    /// <summary>True when the object exists and is not destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Equality where a destroyed object equals null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>Inequality where a destroyed object equals null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is null ? this == null : obj is EngineObject o && this == o;

    /// <inheritdoc/>
    public override int GetHashCode() => InstanceId;

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({GetType().Name})";

    internal void MarkDestroyed() => IsDestroyed = true;
}
