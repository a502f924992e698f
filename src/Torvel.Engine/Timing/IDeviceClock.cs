namespace Torvel.Engine;

/// <summary>The device's wall clock; injectable so that tests set it.</summary>
public interface IDeviceClock
{
    /// <summary>Current UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Current local wall-clock time.</summary>
    DateTime LocalNow { get; }
}

/// <summary>The machine's real clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.Now;
}
