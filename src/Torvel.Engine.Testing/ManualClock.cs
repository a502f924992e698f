namespace Torvel.Engine.Testing;

/// <summary>A clock that moves only when the test steps: a fixed real frame time and an injectable device time.</summary>
public sealed class ManualClock : IDeviceClock
{
    private readonly World _world;

    internal ManualClock(World world, float frameDt, DateTime startUtc)
    {
        _world = world;
        FrameDt = frameDt;
        _base = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    }

    // Device time is the base plus the summed frame times, rounded once to the millisecond, so float frame times do not drift.
    private DateTime _base;
    private double _elapsed;

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameDt { get; set; }

    /// <summary>The device's UTC time; moves with every frame by its real time.</summary>
    public DateTime UtcNow
    {
        get => _base + TimeSpan.FromMilliseconds(Math.Round(_elapsed * 1000.0));
        set
        {
            _base = DateTime.SpecifyKind(value, DateTimeKind.Utc);
            _elapsed = 0;
        }
    }

    /// <summary>Offset of the device's local wall clock from UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Unspecified);

    /// <summary>The world's time scale.</summary>
    public float TimeScale
    {
        get => _world.Time.timeScale;
        set => _world.Time.timeScale = value;
    }

    /// <summary>Moves the device clock without stepping a frame (a clock change on the device).</summary>
    public void SetDeviceTime(DateTime utc) => UtcNow = utc;

    internal void Tick(float realDt) => _elapsed += realDt;
}
