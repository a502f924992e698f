namespace Torvel.Engine;

/// <summary>One log entry: kind, text, stack, the object it concerns and the frame it was written in.</summary>
public sealed record LogEntry(LogType Type, string Message, string? StackTrace, EngineObject? Context, int Frame)
{
    /// <summary>True for errors, asserts and exceptions.</summary>
    public bool IsError => Type is LogType.Error or LogType.Assert or LogType.Exception;

    /// <inheritdoc/>
    public override string ToString() => $"[{Type}] {Message}";
}
