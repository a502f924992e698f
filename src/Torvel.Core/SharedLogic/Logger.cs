namespace Torvel.Core.SharedLogic;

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

    /// <summary>Development detail, such as ids: a release build's log leaves it out.</summary>
    public void Debug(string message) => Write(new LogEntry(Name, LogLevel.Debug, message, null));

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
