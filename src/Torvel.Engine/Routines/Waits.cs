namespace Torvel.Engine;

/// <summary>Base of the engine's wait objects. Waits are reusable: the scheduler keeps the resume time, not the wait.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits scaled game seconds (frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits real seconds (runs at time scale 0 and while paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes after the frame is rendered.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>A shared instance (waits hold no state).</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step's FixedUpdate.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>A shared instance (waits hold no state).</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes in the first frame where the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame where the condition no longer holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A custom wait: the routine resumes in the first frame where <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    /// <summary>True while the routine should keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}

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
