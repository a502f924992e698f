using Torvel.Engine;

namespace Torvel.Showcase.Ads;

/// <summary>The ads demo's device clock: local noon of a fixed day, moving on with the world's unscaled time.</summary>
public sealed class AdsDemoClock(World world) : IDeviceClock
{
    /// <summary>Where the demo's day starts.</summary>
    public static readonly DateTime Noon = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc);

    /// <inheritdoc />
    public DateTime UtcNow => Noon.AddSeconds(world.Time.unscaledTime);

    /// <inheritdoc />
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow, DateTimeKind.Unspecified);
}
