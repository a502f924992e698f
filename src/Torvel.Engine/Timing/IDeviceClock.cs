namespace Torvel.Engine;

/// <summary>The device's wall clock; injectable so that tests set it.</summary>
public interface IDeviceClock
{
    /// <summary>Current UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Current local wall-clock time.</summary>
    DateTime LocalNow { get; }
}
