namespace Torvel.Engine;

/// <summary>One log entry: kind, text, stack, the object it concerns and the frame it was written in.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string? StackTrace, EngineObject? Context, int Frame)
{
    /// <summary>True for errors, asserts and exceptions.</summary>
    public bool IsError => Type is LogType.Error or LogType.Assert or LogType.Exception;

    /// <inheritdoc/>
    public override string ToString() => $"[{Type}] {Message}";

    /// <summary>How an entry's kind opens its echoed line: "[Error] ", "[Log] " and so on.</summary>
    internal static string Prefix(LogType type) => (uint)type < (uint)s_prefixes.Length ? s_prefixes[(int)type] : $"[{type}] ";

    private static readonly string[] s_prefixes = [.. Enum.GetValues<LogType>().Select(t => $"[{t}] ")];
}
