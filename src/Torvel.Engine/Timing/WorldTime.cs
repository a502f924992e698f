namespace Torvel.Engine;

/// <summary>The clocks of one world: scaled and unscaled frame time, the fixed step, level and real time.</summary>
/// <remarks>Inside a fixed step, <see cref="deltaTime"/> and <see cref="time"/> read the fixed step and the fixed time.</remarks>
public sealed class WorldTime
{
    /// <summary>The longest frame the clocks accept; longer real frames are clamped to it.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _unscaledDeltaTime;
    private float _deltaTime;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _realtime;
    private double _levelLoadTime;
    private float _smoothDeltaTime;

    internal WorldTime()
    {
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public float deltaTime => inFixedTimeStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Unscaled seconds of this frame, clamped to 1/3 s (inside a fixed step: the step in unscaled seconds).</summary>
    public float unscaledDeltaTime => inFixedTimeStep ? (_timeScale > 0f ? _fixedDeltaTime / _timeScale : _fixedDeltaTime) : _unscaledDeltaTime;

    /// <summary>Scaled game time in seconds (the fixed time inside a fixed step).</summary>
    public float time => (float)(inFixedTimeStep ? _fixedTime : _time);

    /// <summary>Unscaled game time in seconds.</summary>
    public float unscaledTime => (float)_unscaledTime;

    /// <summary>Unscaled game time in seconds, in double precision.</summary>
    public double unscaledTimeAsDouble => _unscaledTime;

    /// <summary>Scaled time of the latest fixed step.</summary>
    public float fixedTime => (float)_fixedTime;

    /// <summary>Seconds since start-up on the real clock; runs while paused and at time scale 0.</summary>
    public float realtimeSinceStartup => (float)_realtime;

    /// <summary>Double-precision real time since start-up.</summary>
    public double realtimeSinceStartupAsDouble => _realtime;

    /// <summary>Scaled seconds since the latest single scene load.</summary>
    public float timeSinceLevelLoad => (float)(_time - _levelLoadTime);

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>A smoothed scaled frame time.</summary>
    public float smoothDeltaTime => _smoothDeltaTime;

    /// <summary>True while the fixed loop runs.</summary>
    public bool inFixedTimeStep { get; private set; }

    /// <summary>Seconds of one fixed step (0.02 by default).</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>Scale of game time; 0 stops game time and fixed steps.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The requested frame rate (stored for the platform loop; -1 means the platform default).</summary>
    public int targetFrameRate { get; set; } = -1;

    internal double TimeAsDouble => _time;

    internal double RealtimeAsDouble => _realtime;

    internal void BeginFrame(float realDt)
    {
        if (realDt < 0f || float.IsNaN(realDt))
            realDt = 0f;
        frameCount++;
        _realtime += realDt;
        _unscaledDeltaTime = Math.Min(realDt, MaximumDeltaTime);
        _deltaTime = _unscaledDeltaTime * _timeScale;
        _unscaledTime += _unscaledDeltaTime;
        _time += _deltaTime;
        _smoothDeltaTime = frameCount == 1 ? _deltaTime : _smoothDeltaTime + (_deltaTime - _smoothDeltaTime) * 0.2f;
    }

    internal bool TryBeginFixedStep()
    {
        // Fixed time follows scaled time; the tolerance absorbs float frame times that sum to a step.
        if (_fixedTime + _fixedDeltaTime > _time + 1e-7)
            return false;
        _fixedTime += _fixedDeltaTime;
        inFixedTimeStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedTimeStep = false;

    internal void ResetLevelTime() => _levelLoadTime = _time;
}
