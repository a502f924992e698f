namespace Torvel.Engine;

/// <summary>The log of one world; listeners get every entry with its stack.</summary>
public sealed class EngineLog
{
    private readonly World _world;

    internal EngineLog(World world) => _world = world;

    /// <summary>Raised for every entry, on the thread that wrote it.</summary>
    public event Action<LogEntry>? MessageReceived;

    /// <summary>Also writes entries to standard error.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>When set, a failed <see cref="Debug.Assert"/> throws instead of only writing its line.</summary>
    public bool RaiseAssertExceptions { get; set; }

    /// <summary>Writes an entry.</summary>
    public void Write(LogType type, string message, EngineObject? context = null, string? stackTrace = null)
    {
        var entry = new LogEntry(type, message, stackTrace, context, _world.Time.frameCount);
        if (EchoToConsole)
            Console.Error.WriteLine(entry.ToString());
        MessageReceived?.Invoke(entry);
    }

    /// <summary>Writes an exception with its stack.</summary>
    public void Exception(Exception ex, EngineObject? context = null)
        => Write(LogType.Exception, $"{ex.GetType().Name}: {ex.Message}", context, ex.ToString());

    internal void CallbackFailed(Exception ex, EngineObject? source, string callback)
    {
        string where = source switch
        {
            Component c when c.IsAttached => $"{c.GetType().Name}.{callback} on '{c.gameObject.name}'",
            Component c => $"{c.GetType().Name}.{callback}",
            not null => $"{callback} on '{source.name}'",
            _ => callback,
        };
        Write(LogType.Exception, $"{ex.GetType().Name} in {where}: {ex.Message}", source, ex.ToString());
    }
}
