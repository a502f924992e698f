using Torvel.Engine;

namespace Torvel.Client.App.Startup.Roulette;

/// <summary>
/// Stand-alone start-up of the chest-and-roulette pack in a scene of its own: a fresh process-wide container with
/// just what the chest shop needs and a local shared logic over the pack's definitions. It replaces the process-wide
/// container, so it must never run beside the game's own start-up.
/// </summary>
public sealed class Initializer : Script
{
    private static readonly PerWorld<Initializer> s_instance = new();
    private readonly TaskQueue _taskQueue = new();

    /// <summary>The one initializer of the current world.</summary>
    public static Initializer? Instance => s_instance.Value;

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
        Application.targetFrameRate = 30;
        s_instance.Value = this;
        _taskQueue.OnQueueComplete += QueueComplete;
        _taskQueue.OnQueueFailed += QueueFailed;
        _taskQueue.AddTask(new TaskInitDependencyInjection());
        _taskQueue.AddTask(new TaskInitScene());
        _taskQueue.RunQueue();
    }

    protected override void OnDestroy()
    {
        _taskQueue.OnQueueComplete -= QueueComplete;
        _taskQueue.OnQueueFailed -= QueueFailed;
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private void QueueComplete()
    {
        InitCompleted = true;
        OnInitComplete();
    }

    private void QueueFailed(Task task, Exception error) => Debug.LogError("Initialization failed: " + error.Message);
}
