using System.Collections;
using System.Globalization;
using Torvel.Client.Battle;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>Which way a <see cref="TimeController"/> counts.</summary>
public enum TimerDirection
{
    Decrement = 0,
    Increment = 1,
}

/// <summary>Whether the last seconds of a countdown are critical.</summary>
public enum TimerDisplayMode
{
    Standart = 0,
    RedLabelOnCriticalPeriod = 1,
}

/// <summary>A one-second countdown or count-up that tells objects about each tick and about expiry, with tick sounds.</summary>
public sealed class TimeController : Script
{
    public const string TimeExpired = "TimeExpired";
    public const string OnTimeTick = "OnTimeTick";
    public const float TickPeriod = 1f;
    public const float TickedCriticalPeriod = 10f;
    private const float MaxTime = 2147483648f;

    /// <summary>The run switch: while set the timer keeps ticking; cleared, it stops after the current step.</summary>
    public bool StrartOnStop = true;
    public bool StartOnPlay;
    public float DurationTime;
    public TimerDirection TimerOptions;
    public TimerDisplayMode TimerDisplayOptions;
    public List<GameObject?> TickCallback = [];
    public List<GameObject?> OnTimeExpired = [];
    public AudioClip? CriticalTickSound;
    public AudioClip? TickSound;
    public AudioClip? TimeExpiredSound;
    private bool _isRunning;

    public bool IsRunning => _isRunning;

    /// <summary>The label colour the display mode asks for: red during the critical seconds of a countdown.</summary>
    public Color LabelColor =>
        TimerDisplayOptions == TimerDisplayMode.RedLabelOnCriticalPeriod && TimerOptions == TimerDirection.Decrement && DurationTime <= TickedCriticalPeriod
            ? Color.red
            : Color.white;

    protected override void Start()
    {
        if (StartOnPlay)
        {
            StartTimer(DurationTime, TimerOptions);
        }
    }

    public void StartTimer(float duration, TimerDirection direction)
    {
        DurationTime = duration;
        TimerOptions = direction;
        if ((direction == TimerDirection.Increment || duration > 0) && !_isRunning)
        {
            StartRoutine(Tick());
        }
    }

    public string GetTime() => ComputeStringWithTime(DurationTime);

    /// <summary>Minutes and seconds, two digits each; whole hours are dropped (3725 s reads "02:05").</summary>
    public static string ComputeStringWithTime(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    private IEnumerator Tick()
    {
        _isRunning = true;
        if (!StrartOnStop)
        {
            _isRunning = false;
            yield break;
        }

        yield return new WaitForSeconds(TickPeriod);
        while (true)
        {
            var hadSound = false;
            if (TimerOptions == TimerDirection.Increment)
            {
                DurationTime = Math.Clamp(DurationTime + 1, 0, MaxTime);
            }
            else
            {
                DurationTime = Math.Clamp(DurationTime - 1, 0, MaxTime);
                if (TimerDisplayOptions == TimerDisplayMode.RedLabelOnCriticalPeriod && DurationTime <= TickedCriticalPeriod && CriticalTickSound is not null)
                {
                    Play(CriticalTickSound);
                    hadSound = true;
                }

                if (DurationTime <= 0)
                {
                    Tell(OnTimeExpired, TimeExpired, null);
                    _isRunning = false;
                    if (TimeExpiredSound is not null)
                    {
                        Play(TimeExpiredSound);
                    }

                    yield break;
                }
            }

            Tell(TickCallback, OnTimeTick, DurationTime);
            if (!hadSound && TickSound is not null)
            {
                Play(TickSound);
            }

            if (!StrartOnStop)
            {
                _isRunning = false;
                yield break;
            }

            yield return new WaitForSeconds(TickPeriod);
        }
    }

    private static void Tell(List<GameObject?> targets, string message, object? value)
    {
        foreach (var t in targets.ToArray())
        {
            if (t)
            {
                t!.SendMessage(message, value);
            }
        }
    }

    /// <summary>Raised with each clip played on the main camera's audio source.</summary>
    public event Action<AudioClip>? SoundPlayed;

    private void Play(AudioClip clip)
    {
        if (Camera.main is { } cam && cam.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
            SoundPlayed?.Invoke(clip);
        }
    }
}

/// <summary>Destroys its object after a delay of scaled time.</summary>
public class TimeOutDestroy : Script
{
    public float _delaytime;
    private float _initialDelay;

    public float GetTimer() => _delaytime;

    /// <summary>The remaining share of the delay, 1 falling to 0.</summary>
    public float GetProcent() => _initialDelay == 0 ? 0 : _delaytime / _initialDelay;

    protected override void Start() => _initialDelay = _delaytime;

    protected override void Update()
    {
        _delaytime -= Time.deltaTime;
        if (_delaytime <= 0)
        {
            Destroy(gameObject);
        }
    }
}

/// <summary>A lens flare whose brightness can be dimmed.</summary>
public interface ILensFlare
{
    float brightness { get; set; }
}

/// <summary>Destroys its object after a delay and dims its lens flare a fixed amount per frame meanwhile.</summary>
public sealed class TimeOutDestroyFlare : Script
{
    public float _delaytime;
    public bool flare = true;
    public float brithnessSpeed = 0.01f;
    private ILensFlare? _lensFlare;

    protected override void Start()
    {
        if (flare)
        {
            _lensFlare = GetComponent<ILensFlare>();
        }
    }

    protected override void Update()
    {
        if (_lensFlare is { brightness: > 0 })
        {
            _lensFlare.brightness -= brithnessSpeed;
        }

        _delaytime -= Time.deltaTime;
        if (_delaytime <= 0)
        {
            Destroy(gameObject);
        }
    }
}

/// <summary>Hands a spent effect back to the effects pool after a delay.</summary>
public sealed class TimeOutPool : Script
{
    public string _poolKey = "";
    public float _returnTime;
    public bool _isArmed;

    public void Initialize(float delay, string poolKey)
    {
        _poolKey = poolKey;
        _isArmed = true;
        _returnTime = Time.timeSinceLevelLoad + delay;
    }

    protected override void Update()
    {
        if (!_isArmed || !(_returnTime < Time.timeSinceLevelLoad))
        {
            return;
        }

        _isArmed = false;
        gameObject.SetActive(false);
        if (ObjectsPoolsManager.instance is { } pools && !pools.effects.Contains(_poolKey, gameObject))
        {
            pools.effects.Put(_poolKey, gameObject);
        }
    }
}

/// <summary>Base of the daily-reward and upgrade timers.</summary>
public abstract class TimerBase : Script
{
    public bool IsTimerActive { get; protected set; }

    public abstract DateTime GetCurrentTime();

    public abstract void StartTimer();

    public abstract void StopTimer();

    public abstract void ResetTimer();
}

/// <summary>Base of components that publish a running time against a wanted time.</summary>
public abstract class TimeProviderBase : Script
{
    public TimeSpan CurrentTime { get; protected set; }

    public TimeSpan DesiredTime { get; protected set; }

    public abstract event Action? OnTimerFinish;

    public abstract event Action? OnTimerStart;

    public abstract event Action? OnTimerActive;
}
