namespace Torvel.Engine;

/// <summary>Resumes after the next fixed step's FixedUpdate.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>A shared instance (waits hold no state).</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
