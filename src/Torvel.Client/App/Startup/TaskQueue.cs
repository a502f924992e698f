namespace Torvel.Client.App.Startup;

/// <summary>
/// Runs tasks strictly one after another; a failure stops the queue. A task whose <see cref="Task.Run"/> throws
/// (its own work or the services it resolves) fails the queue exactly like one that reports its failure, so the
/// failure reaches <see cref="OnQueueFailed"/> instead of escaping into whoever started the queue.
/// </summary>
public sealed class TaskQueue
{
    private readonly List<Task> _tasks = [];

    // The started task whose report the queue still waits for.
    private Task? _running;

    public event Action<Task> OnBeforeTaskStart = static _ => { };

    public event Action? OnQueueComplete;

    public event Action<Task, Exception>? OnQueueFailed;

    /// <summary>Tasks not yet started, in order.</summary>
    public IReadOnlyList<Task> Pending => _tasks;

    public void AddTask(Task task) => _tasks.Add(task);

    public void RunQueue() => RunNextTask(null);

    private void RunNextTask(Task? previous)
    {
        if (previous is not null)
        {
            Detach(previous);
        }

        if (_tasks.Count == 0)
        {
            OnQueueComplete?.Invoke();
            return;
        }

        var task = _tasks[0];
        _tasks.RemoveAt(0);
        OnBeforeTaskStart(task);
        task.OnComplete += RunNextTask;
        task.OnFailed += Failed;
        _running = task;
        try
        {
            task.Run();
        }
        catch (Exception error) when (ReferenceEquals(_running, task))
        {
            Failed(task, error);
        }
    }

    private void Failed(Task task, Exception error)
    {
        Detach(task);
        OnQueueFailed?.Invoke(task, error);
    }

    private void Detach(Task task)
    {
        if (ReferenceEquals(_running, task))
        {
            _running = null;
        }

        task.OnComplete -= RunNextTask;
        task.OnFailed -= Failed;
    }
}
