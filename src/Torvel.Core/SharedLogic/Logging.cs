using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One entry written to a named logger.</summary>
public readonly record struct LogEntry(string LoggerName, LogLevel Level, string Message, Exception? Exception);

/// <summary>A named logger; entries go to its own sink when it has one, else to the current game client's <see cref="LogManager.Sink"/>.</summary>
public sealed class Logger
{
    private readonly Action<LogEntry>? _sink;

    public Logger(string name, Action<LogEntry>? sink = null)
    {
        Name = name;
        _sink = sink;
    }

    public string Name { get; }

    public void Info(string message) => Write(new LogEntry(Name, LogLevel.Info, message, null));

    public void Warning(string message, Exception? exception = null) => Write(new LogEntry(Name, LogLevel.Warning, message, exception));

    public void Error(string message, Exception? exception = null) => Write(new LogEntry(Name, LogLevel.Error, message, exception));

    private void Write(in LogEntry entry)
    {
        if (_sink is not null)
        {
            _sink(entry);
        }
        else
        {
            LogManager.Sink(entry);
        }
    }
}

/// <summary>Hands out named loggers. Core never decides where entries go: the application sets the sink.</summary>
public static class LogManager
{
    private static readonly Action<LogEntry> s_none = static _ => { };
    private static readonly Scoped<Action<LogEntry>> s_sink = new(static () => s_none);

    /// <summary>Receives every entry of the current game client (one per world); does nothing until the application installs its own.</summary>
    public static Action<LogEntry> Sink
    {
        get => s_sink.Value;
        set => s_sink.Value = value ?? s_none;
    }

    public static Logger GetLogger(string name) => new(name);
}
