using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Start-up of a feature pack's stand-alone scene: runs the pack's own start-up tasks once, kept across scene loads (a
/// later copy destroys its own object), and tells when they are done. Each pack's initializer derives from it with
/// its tasks; the pack replaces the process-wide container, so it never runs beside the game's own start-up.
/// </summary>
/// <typeparam name="TSelf">The pack's initializer, so each pack keeps an instance of its own.</typeparam>
public abstract class PackInitializer<TSelf> : Script
    where TSelf : PackInitializer<TSelf>
{
    private static readonly PerWorld<TSelf> s_instance = new();
    private readonly TaskQueue _taskQueue = new();

    /// <summary>The one live initializer of the current world.</summary>
    public static TSelf? Instance => s_instance.Value;

    /// <summary>Raised once, right after <see cref="InitCompleted"/> became true.</summary>
    public event Action OnInitComplete = static () => { };

    public bool InitCompleted { get; private set; }

    /// <summary>The pack's start-up tasks, in the order they run.</summary>
    protected abstract IEnumerable<Task> StartupTasks();

    /// <summary>The run settings the pack's scene asks for, applied once before its tasks.</summary>
    protected virtual void ApplyRunSettings() => Application.targetFrameRate = 30;

    protected sealed override void Awake()
    {
        if (s_instance.Value)
        {
            Destroy(gameObject);
            return;
        }

        DontDestroyOnLoad(gameObject);
        ApplyRunSettings();
        s_instance.Value = (TSelf)this;
        _taskQueue.OnQueueComplete += TaskQueueOnOnQueueComplete;
        _taskQueue.OnQueueFailed += TaskQueueOnOnQueueFailed;
        foreach (var task in StartupTasks())
        {
            _taskQueue.AddTask(task);
        }

        _taskQueue.RunQueue();
    }

    protected sealed override void OnDestroy()
    {
        _taskQueue.OnQueueComplete -= TaskQueueOnOnQueueComplete;
        _taskQueue.OnQueueFailed -= TaskQueueOnOnQueueFailed;
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    // Kept as spelled: the packs' own names for their queue handlers.
    private void TaskQueueOnOnQueueComplete()
    {
        InitCompleted = true;
        OnInitComplete();
    }

    private void TaskQueueOnOnQueueFailed(Task task, Exception error) => Debug.LogError("Initialization failed: " + error.Message);
}
