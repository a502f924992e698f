namespace Torvel.Client.App.Startup;

/// <summary>One start-up step; reports success or failure through its events, now or frames later.</summary>
public abstract class Task
{
    public event Action<Task> OnComplete = static _ => { };

    public event Action<Task, Exception> OnFailed = static (_, _) => { };

    public abstract void Run();

    /// <summary>Reports that the task is done.</summary>
    protected void Complete() => RaiseComplete();

    /// <summary>Reports that the task failed; the queue stops.</summary>
    protected void Fail(Exception error) => RaiseFailed(error);

    internal void RaiseComplete() => OnComplete(this);

    internal void RaiseFailed(Exception error) => OnFailed(this, error);
}
