namespace Torvel.Engine;

/// <summary>Waits real seconds (runs at time scale 0 and while paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; set; } = seconds;
}
