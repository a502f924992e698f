namespace Torvel.Core.SharedLogic;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>Development detail (ids among it): written only by a development build's log.</summary>
    Debug,
}
