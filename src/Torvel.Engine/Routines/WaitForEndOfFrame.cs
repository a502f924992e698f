namespace Torvel.Engine;

/// <summary>Resumes after the frame is rendered.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>A shared instance (waits hold no state).</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
