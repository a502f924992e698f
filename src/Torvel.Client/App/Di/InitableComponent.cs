using Torvel.Core.Di;
using Torvel.Core.Di.Base;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>
/// A component that waits for the game's start-up: once initialised (at its start when the start-up is already
/// complete, or through <see cref="Initialize"/>) it is built up from the global container and then runs
/// <see cref="SafeStart"/> once and <see cref="SafeUpdate"/> every frame.
/// </summary>
public abstract class InitableComponent : Script, IInitable
{
    /// <summary>Set in the scene; lower priorities initialise first.</summary>
    [SerializeField] private int _priority;

    public bool Initialized { get; set; }

    public virtual int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>Initialises the component once; later calls do nothing.</summary>
    public virtual void OnInitDone()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        ContainerHolder.Container.BuildUp(GetType(), this);
        SafeStart();
    }

    /// <summary>
    /// Initialises the <see cref="IInitable"/> components of <paramref name="sceneObject"/> in ascending priority
    /// (equal priorities keep their order). With <paramref name="recursive"/> the object's and all its descendants'
    /// components are appended after its own, so its own come twice; the second call does nothing.
    /// </summary>
    public static void Initialize(GameObject sceneObject, bool recursive)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var initables = new List<IInitable>(sceneObject.GetComponents<IInitable>());
        if (recursive)
        {
            initables.AddRange(sceneObject.GetComponentsInChildren<IInitable>());
        }

        foreach (var initable in initables.OrderBy(static i => i.Priority))
        {
            initable.OnInitDone();
        }
    }

    protected override void Start()
    {
        if (GameInitState.InitComplete)
        {
            OnInitDone();
        }
    }

    protected override void Update()
    {
        if (Initialized)
        {
            SafeUpdate();
        }
    }

    /// <summary>Runs once, when the component is initialised and its dependencies are filled.</summary>
    protected virtual void SafeStart()
    {
    }

    /// <summary>Runs every frame once the component is initialised.</summary>
    protected virtual void SafeUpdate()
    {
    }
}
