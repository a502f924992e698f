using Torvel.Client.App.Startup;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Task = Torvel.Client.App.Startup.Task;

// Kept as spelled: the shared pack's namespace and its queue handlers' names.
namespace OrvaneLib.DailyRewards;

/// <summary>
/// Start-up of the daily rewards example: run by itself once when the application starts, it acts only when the first
/// scene is "DailyRewardsExample". It then makes a fresh process-wide container with the pack's services and an
/// in-memory shared logic over the scene's sample tables; nothing of the game's own start-up runs beside it.
/// </summary>
public static class Initializer
{
    public const string SceneName = "DailyRewardsExample";

    private static readonly PerWorld<State> s_state = new();

    /// <summary>Offered to the scene's own scripts; never assigned.</summary>
    public static object? Instance => null;

    /// <summary>True once the start-up queue has completed.</summary>
    public static bool InitCompleted => Current.InitCompleted;

    private static State Current => s_state.Value ??= new State();

    [RunAtStart]
    public static void Init()
    {
        if (!string.Equals(SceneManager.GetActiveScene().name, SceneName, StringComparison.Ordinal))
        {
            return;
        }

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 30;
        Debug.raiseAssertExceptions = true;
        var queue = Current.Queue;
        queue.OnQueueComplete += TaskQueueOnOnQueueComplete;
        queue.OnQueueFailed += TaskQueueOnOnQueueFailed;
        queue.AddTask(new TaskInitDependencyInjection());
        queue.AddTask(new TaskInitScene());
        queue.RunQueue();
    }

    private static void TaskQueueOnOnQueueComplete() => Current.InitCompleted = true;

    private static void TaskQueueOnOnQueueFailed(Task task, Exception error) => Debug.LogError("Initialization failed: " + error.Message);

    // Class-wide for the process; kept per world so that test worlds do not share it.
    private sealed class State
    {
        public readonly TaskQueue Queue = new();
        public bool InitCompleted;
    }
}
