namespace Torvel.Engine;

/// <summary>Waits scaled game seconds (frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; set; } = seconds;
}
