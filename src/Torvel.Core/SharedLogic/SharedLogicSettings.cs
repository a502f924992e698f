namespace Torvel.Core.SharedLogic;

/// <summary>Process-wide switches of the shared logic.</summary>
public static class SharedLogicSettings
{
    /// <summary>Commands that exist only for testing act only while this is set.</summary>
    public static bool IsDebug { get; set; }
}
