using Torvel.Client.App.Startup;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.PremiumShop;

/// <summary>
/// Start-up of the premium-shop example scene: a fresh process-wide container with the tabbed store's services and an in-memory
/// shared logic over the scene's table. It replaces the process-wide container, so it never runs beside the
/// game's own start-up. One initializer is kept across scene loads; a later copy destroys its own object.
/// </summary>
public sealed class Initializer : Script
{
    private static readonly PerWorld<Initializer> s_instance = new();
    private readonly TaskQueue _taskQueue = new();

    /// <summary>The one live initializer of the current world.</summary>
    public static Initializer? Instance => s_instance.Value;

    /// <summary>Raised once, right after <see cref="InitCompleted"/> became true.</summary>
    public event Action OnInitComplete = static () => { };

    public bool InitCompleted { get; private set; }

    protected override void Awake()
    {
        if (s_instance.Value)
        {
            Destroy(gameObject);
            return;
        }

        DontDestroyOnLoad(gameObject);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 30;
        Debug.raiseAssertExceptions = true;
        s_instance.Value = this;
        _taskQueue.OnQueueComplete += TaskQueueOnOnQueueComplete;
        _taskQueue.OnQueueFailed += TaskQueueOnOnQueueFailed;
        _taskQueue.AddTask(new TaskInitDependencyInjection());
        _taskQueue.AddTask(new TaskInitScene());
        _taskQueue.RunQueue();
    }

    protected override void OnDestroy()
    {
        _taskQueue.OnQueueComplete -= TaskQueueOnOnQueueComplete;
        _taskQueue.OnQueueFailed -= TaskQueueOnOnQueueFailed;
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private void TaskQueueOnOnQueueComplete()
    {
        InitCompleted = true;
        OnInitComplete();
    }

    private void TaskQueueOnOnQueueFailed(Task task, Exception error) => Debug.LogError("Initialization failed: " + error.Message);
}
