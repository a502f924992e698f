namespace Torvel.Game;

/// <summary>
/// A device clock that starts at a given UTC time and moves on with the world's unscaled time, which a scripted run
/// steps by a fixed 1/60 s a frame: two runs of one script read the same times at the same frames.
/// </summary>
public sealed class PinnedDeviceClock(Torvel.Engine.World world, DateTime start) : Torvel.Engine.IDeviceClock
{
    /// <inheritdoc/>
    public DateTime UtcNow => start.AddSeconds(world.Time.unscaledTime);

    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
}
