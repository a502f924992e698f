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
