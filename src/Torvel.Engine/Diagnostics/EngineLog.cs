namespace Torvel.Engine;

/// <summary>The log of one world; listeners get every entry with its stack.</summary>
public sealed class EngineLog
{
    private readonly World _world;

    // The echoed line is put together here (under the lock, since any thread may write), not in a new string per entry.
    private readonly Lock _echoLock = new();
    private char[] _echoLine = new char[256];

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
            Echo(type, message);
        MessageReceived?.Invoke(entry);
    }

    private void Echo(LogType type, string message)
    {
        var prefix = LogEntry.Prefix(type);
        lock (_echoLock)
        {
            var length = prefix.Length + message.Length;
            if (_echoLine.Length < length)
                _echoLine = new char[Math.Max(length, 2 * _echoLine.Length)];
            prefix.CopyTo(_echoLine);
            message.CopyTo(_echoLine.AsSpan(prefix.Length));
            Console.Error.WriteLine(_echoLine.AsSpan(0, length));
        }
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
