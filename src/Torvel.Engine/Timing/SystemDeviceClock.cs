namespace Torvel.Engine;

/// <summary>The machine's real clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.Now;
}
