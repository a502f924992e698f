namespace Torvel.Engine;

/// <summary>Kind of a log entry.</summary>
public enum LogType
{
    /// <summary>An error.</summary>
    Error,

    /// <summary>A failed assertion.</summary>
    Assert,

    /// <summary>A warning.</summary>
    Warning,

    /// <summary>A plain message.</summary>
    Log,

    /// <summary>An exception, with its stack.</summary>
    Exception,
}

/// <summary>One log entry: kind, text, stack, the object it concerns and the frame it was written in.</summary>
public sealed record LogEntry(LogType Type, string Message, string? StackTrace, EngineObject? Context, int Frame)
{
    /// <summary>True for errors, asserts and exceptions.</summary>
    public bool IsError => Type is LogType.Error or LogType.Assert or LogType.Exception;

    /// <inheritdoc/>
    public override string ToString() => $"[{Type}] {Message}";
}

/// <summary>The log of one world; listeners get every entry with its stack.</summary>
public sealed class EngineLog
{
    private readonly World _world;

    internal EngineLog(World world) => _world = world;

    /// <summary>Raised for every entry, on the thread that wrote it.</summary>
    public event Action<LogEntry>? MessageReceived;

    /// <summary>Also writes entries to standard error.</summary>
    public bool EchoToConsole { get; set; }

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

/// <summary>A named logger that prefixes its messages ("CommandProcessor: ").</summary>
public sealed class Logger(string name)
{
    /// <summary>The logger's name.</summary>
    public string Name { get; } = name;

    /// <summary>Writes a message.</summary>
    public void Log(string message) => Debug.Log($"{Name}: {message}");

    /// <summary>Writes a warning.</summary>
    public void LogWarning(string message) => Debug.LogWarning($"{Name}: {message}");

    /// <summary>Writes an error.</summary>
    public void LogError(string message) => Debug.LogError($"{Name}: {message}");

    /// <summary>Writes an exception.</summary>
    public void LogException(Exception ex) => Debug.LogException(ex);
}
