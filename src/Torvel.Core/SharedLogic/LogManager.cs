using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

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
