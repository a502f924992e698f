namespace Torvel.Engine;

/// <summary>The machine's real clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    // Everything else reads the time through a world's device clock or, with no world (background threads,
    // the servers), through an instance of this class.
#pragma warning disable RS0030 // the one reader of the machine clock
    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
