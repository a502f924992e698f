namespace Torvel.Engine;

/// <summary>A part of a game object. Engine and game components derive from it; scripts derive from <see cref="Script"/>.</summary>
/// <remarks>
/// Life-cycle methods are virtual; a type takes part in the per-frame lists only for the methods it overrides
/// (checked once per type), so idle components cost nothing per frame.
/// </remarks>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    // Slots in the world's per-frame lists, -1 when not listed.
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int GuiSlot = -1;
    internal long EnableSequence;
    internal int RegistrySlot = -1;
    internal long RegistrySequence;

    internal bool Awoken;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>Creates a component; it belongs to the current world until it is attached.</summary>
    protected Component()
        : this(World.Current)
    {
    }

    private protected Component(World world)
        : base(world, false)
    {
        Callbacks = CallbackInfo.For(GetType());
    }

    internal CallbackInfo Callbacks { get; }

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject is not null)
                _gameObject.name = value;
            else
                base.name = value;
        }
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Whether the life-cycle callbacks run for this component (always for plain components).</summary>
    internal virtual bool IsEnabledSelf => true;

    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        InstanceId = go.World.Objects.ReassignId(InstanceId, go.IsTemplate);
    }

    /// <summary>True when the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>First component of type T on this object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>First component of the given type on this object.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>Gets the first component of type T on this object.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
        => gameObject.TryGetComponent(out component);

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>First component of type T on this object or its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on this object and its children, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Sends a named notice to every component of this object.</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false)
        => gameObject.SendMessage(methodName, value, requireReceiver);

    /// <summary>Runs once, when the object is first active (inside Instantiate for active copies).</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first fixed or frame step after the component was first enabled.</summary>
    protected virtual void Start() { }

    /// <summary>A Start that runs as a routine; its first part runs right after <see cref="Start"/>.</summary>
    protected virtual IEnumerator? StartAsRoutine() => null;

    /// <summary>Runs in every fixed step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs once per frame.</summary>
    protected virtual void Update() { }

    /// <summary>Runs once per frame, after every update and the animation step.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs when the component stops being enabled and active.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when the component is destroyed, if it ever woke.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs when the application is paused or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs when the application gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Runs when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Runs for every immediate-mode GUI pass of the frame (layout, events, repaint).</summary>
    protected virtual void OnGUI() { }

    /// <summary>Called on a fresh copy after its serialized fields were copied, before it wakes; engine components copy their own state here.</summary>
    protected internal virtual void CopyFrom(Component original, CloneMap map) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal IEnumerator? CallStartAsRoutine() => StartAsRoutine();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal virtual void OnDeactivatedInHierarchy() { }
    internal virtual void OnDestroyedInternal() { }
}
