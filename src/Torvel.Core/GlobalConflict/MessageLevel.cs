namespace Torvel.Core.GlobalConflict;

/// <summary>How serious a validator message is.</summary>
public enum MessageLevel
{
    Error = 0,
    Warning = 1,
}
