using System.Diagnostics.CodeAnalysis;

namespace Torvel.Engine;

/// <summary>A scene object: a named node with a transform, components, tag, layer and active state.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    /// <summary>Creates an active object at the root of the active scene of the current world.</summary>
    public GameObject(string name = "New Game Object")
        : this(World.Current, name, placeInScene: true)
    {
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components)
        : this(World.Current, name, placeInScene: true)
    {
        foreach (var type in components)
            AddComponent(type);
    }

    internal GameObject(World world, string name, bool placeInScene)
        : base(world, world.Objects.CreatingTemplates)
    {
        base.name = name;
        IsTemplateRoot = world.Objects.CreatingTemplates;
        transform = new Transform(world);
        transform.Attach(this);
        ComponentList.Add(transform);
        world.Objects.Register(this);
        world.Objects.RegisterComponent(transform);
        if (placeInScene)
            world.Scenes.PlaceNewRoot(this);
        ActiveInHierarchyCached = ComputeActiveInHierarchy();
    }

    /// <summary>The object's transform.</summary>
    public Transform transform { get; private set; }

    /// <summary>This object itself (so code written against components reads the same).</summary>
    public GameObject gameObject => this;

    /// <summary>The object's own active switch.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and it lives in a scene.</summary>
    public bool activeInHierarchy => ActiveInHierarchyCached;

    internal bool ActiveInHierarchyCached;

    /// <summary>Held objects (being built or cloned) are inactive until released.</summary>
    internal bool Held;

    internal bool IsTemplateRoot;

    internal int RegistrySlot = -1;

    /// <summary>True for objects of a template hierarchy: inactive, in no scene, cloned by Instantiate.</summary>
    public bool IsTemplate => transform.root.gameObject.IsTemplateRoot;

    /// <summary>The scene this object belongs to (null for templates).</summary>
    public Scene? scene => transform.root.gameObject.SceneOfRoot;

    internal Scene? SceneOfRoot;

    /// <summary>The scene whose roots this object left for a parent, while it is away (see <see cref="Scene.Away"/>).</summary>
    internal Scene? AwayFrom;

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
            // Physics caches layers with poses; a new layer must reach its queries like a move would.
            transform.CollidersMoved();
        }
    }

    /// <summary>True when the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        World.AssertOwnerThread();
        _activeSelf = value;
        using var scope = World.Enter();
        World.Lifecycle.RefreshHierarchy(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || Held || IsDestroyed)
            return false;
        var parent = transform.parent;
        if (parent is not null)
            return parent.gameObject.ActiveInHierarchyCached;
        return !IsTemplateRoot && SceneOfRoot is { isLoaded: true };
    }

    /// <summary>Adds a component; it wakes at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        using var scope = World.Enter();
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component of the given type; it wakes at once if the object is active.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        using var scope = World.Enter();
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        World.AssertOwnerThread();
        if (c is Transform replacement)
        {
            ReplaceTransform(replacement);
            return;
        }
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{name}'.");
        c.Attach(this);
        ComponentList.Add(c);
        World.Objects.RegisterComponent(c);
        if (ActiveInHierarchyCached)
            World.Lifecycle.Activate(c);
    }

    // A transform subtype (the widgets' rect transform) takes the place of the plain one: same pose, parent and children.
    internal void ReplaceTransform(Transform replacement)
    {
        var old = transform;
        if (old.GetType() == replacement.GetType())
            throw new InvalidOperationException($"'{name}' already has a {old.GetType().Name}.");
        replacement.Attach(this);
        replacement.TakeOver(old);
        ComponentList[0] = replacement;
        transform = replacement;
        World.Objects.UnregisterComponent(old);
        old.MarkDestroyed();
        World.Objects.RegisterComponent(replacement);
    }

    internal void AttachWithoutCallbacks(Component c)
    {
        c.Attach(this);
        ComponentList.Add(c);
        World.Objects.RegisterComponent(c);
    }

    internal void RemoveComponent(Component c) => ComponentList.Remove(c);

    /// <summary>First component of type T (class or interface) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    /// <summary>First component of the given type on this object.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    /// <summary>Gets the first component of type T on this object.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> with the components of type T on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>First component of type T on this object or its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCached && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its children, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> with the components of type T on this object and its children, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCached && !IsTemplate)
            return;
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
        foreach (var child in transform.ChildList)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.ActiveInHierarchyCached && !go.IsTemplate)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its parents, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.ActiveInHierarchyCached && !go.IsTemplate)
                continue;
            foreach (var c in go.ComponentList)
            {
                if (c is T x && !c.IsDestroyed)
                    list.Add(x);
            }
        }
        return [.. list];
    }

    /// <summary>Sends a named notice to every component of this object that has a <see cref="MessageAttribute"/> method of that name.</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false)
        => Notices.Send(this, methodName, value, requireReceiver);

    /// <summary>Finds an active object by name, or by path ("a/b") from a root, in the current world.</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Objects.FindByNameOrPath(nameOrPath);

    /// <summary>First active object with the tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Objects.FindWithTag(tag);

    /// <summary>First active object with the tag, in creation order.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>All active objects with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Objects.FindAllWithTag(tag);

    /// <summary>Fills <paramref name="results"/> with the active objects with the tag, in creation order.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.Objects.FindAllWithTag(tag, results);

    internal void MarkDestroyedInternal() => MarkDestroyed();
}
