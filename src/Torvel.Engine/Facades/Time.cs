namespace Torvel.Engine;

/// <summary>The current world's clocks.</summary>
public static class Time
{
    private static WorldTime Clock => World.Current.Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public static float deltaTime => Clock.deltaTime;

    /// <summary>Unscaled seconds of this frame, clamped to 1/3 s.</summary>
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <summary>Scaled game time.</summary>
    public static float time => Clock.time;

    /// <summary>Unscaled game time.</summary>
    public static float unscaledTime => Clock.unscaledTime;

    /// <summary>The current world's clocks themselves, for a reader that outlives this call (a service's clock).</summary>
    public static WorldTime worldTime => Clock;

    /// <summary>Scaled time of the latest fixed step.</summary>
    public static float fixedTime => Clock.fixedTime;

    /// <summary>Seconds of one fixed step.</summary>
    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    /// <summary>Scale of game time; 0 stops game time and fixed steps.</summary>
    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    /// <summary>Real seconds since start-up.</summary>
    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;

    /// <summary>Real seconds since start-up, in double precision.</summary>
    public static double realtimeSinceStartupAsDouble => Clock.realtimeSinceStartupAsDouble;

    /// <summary>Scaled seconds since the latest single scene load.</summary>
    public static float timeSinceLevelLoad => Clock.timeSinceLevelLoad;

    /// <summary>Frames stepped so far.</summary>
    public static int frameCount => Clock.frameCount;

    /// <summary>A smoothed scaled frame time.</summary>
    public static float smoothDeltaTime => Clock.smoothDeltaTime;

    /// <summary>True while the fixed loop runs.</summary>
    public static bool inFixedTimeStep => Clock.inFixedTimeStep;

    /// <summary>The requested frame rate.</summary>
    public static int targetFrameRate
    {
        get => Clock.targetFrameRate;
        set => Clock.targetFrameRate = value;
    }

    /// <summary>The device's UTC time, from the world's injectable clock.</summary>
    public static DateTime utcNow => World.Current.DeviceClock.UtcNow;

    /// <summary>The device's local wall-clock time, from the world's injectable clock.</summary>
    public static DateTime localNow => World.Current.DeviceClock.LocalNow;
}
