namespace Torvel.Core.SharedLogic;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>Detail for a developer; below information.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
