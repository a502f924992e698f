using Torvel.Client.App.Startup;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Task = Torvel.Client.App.Startup.Task;

namespace Torvel.Client.DevTools.Examples;

/// <summary>
/// The start of an example scene whose initializer is a start hook: it acts only when the active scene has the
/// example's name, applies the examples' run settings and runs the example's start-up tasks. Nothing is kept across
/// loads; the state is per world so that test worlds do not share it.
/// </summary>
public sealed class ExampleStartHook(string sceneName)
{
    private readonly PerWorld<State> _state = new();

    /// <summary>True once the start-up queue has completed.</summary>
    public bool InitCompleted => Current.InitCompleted;

    private State Current => _state.Value ??= new State();

    /// <summary>The run settings every example scene asks for: no sleep, 30 frames a second, failed asserts throw.</summary>
    public static void ApplyRunSettings()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 30;
        Debug.raiseAssertExceptions = true;
    }

    /// <summary>Runs the tasks when the active scene is the example's.</summary>
    public void Run(Func<IEnumerable<Task>> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (!string.Equals(SceneManager.GetActiveScene().name, sceneName, StringComparison.Ordinal))
        {
            return;
        }

        ApplyRunSettings();
        var state = Current;
        state.Queue.OnQueueComplete += () => state.InitCompleted = true;
        state.Queue.OnQueueFailed += TaskQueueOnOnQueueFailed;
        foreach (var task in tasks())
        {
            state.Queue.AddTask(task);
        }

        state.Queue.RunQueue();
    }

    // Kept as spelled: the packs' own name for the queue's failure handler.
    private static void TaskQueueOnOnQueueFailed(Task task, Exception error) => Debug.LogError("Initialization failed: " + error.Message);

    private sealed class State
    {
        public readonly TaskQueue Queue = new();
        public bool InitCompleted;
    }
}
