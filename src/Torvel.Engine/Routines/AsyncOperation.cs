namespace Torvel.Engine;

/// <summary>Something that finishes later (scene load, resource load, web request); routines can yield it.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    /// <summary>True once finished.</summary>
    public bool isDone { get; private set; }

    /// <summary>Progress 0..1.</summary>
    public float progress { get; protected internal set; }

    /// <summary>Stored priority (no effect headless).</summary>
    public int priority { get; set; }

    /// <summary>For scene loads: while false, the load holds at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main thread when finished; handlers added after completion run at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation finished and raises <see cref="completed"/>.</summary>
    protected internal void Complete()
    {
        if (isDone)
            return;
        isDone = true;
        progress = 1f;
        var handlers = _completed;
        _completed = null;
        if (handlers is null)
            return;
        try
        {
            handlers(this);
        }
        catch (Exception ex)
        {
            var world = World.CurrentOrNull;
            if (world is not null)
                world.Log.CallbackFailed(ex, null, "AsyncOperation.completed");
        }
    }
}
