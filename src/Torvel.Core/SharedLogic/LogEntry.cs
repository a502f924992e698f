namespace Torvel.Core.SharedLogic;

/// <summary>One entry written to a named logger.</summary>
public readonly record struct LogEntry(string LoggerName, LogLevel Level, string Message, Exception? Exception);
