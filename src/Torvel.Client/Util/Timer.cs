/*
 * Counts a time down on each update event of the provider and reports progress through callbacks.
 * The constructor subscribes Step and fills the time but leaves the state NULL, so nothing counts
 * until Run. Run and Stop only switch the state, so the remaining time survives a Stop until
 * ResetTime or SetNewTime refills it. Dispose ends the subscription.
 */
using Torvel.Client.App.Di;
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>A countdown driven by the update provider, with per-frame and per-second callbacks.</summary>
public sealed class Timer : IDisposable
{
    private static readonly Action s_noTimeOut = static () => { };
    private static readonly Action<float, float> s_noUpdate = static (_, _) => { };

    private readonly IUpdateProvider _updateProvider;
    private float _timeToRun;
    private float _currentTime;
    private int _currentSecond;
    private bool _isUnscaledTime;
    private bool _subscribed;

    public Timer(IUpdateProvider updateProvider, float timeToRun, Action? onTimeOut = null, Action<float, float>? onUpdate = null)
    {
        _updateProvider = updateProvider;
        _updateProvider.OnUpdate += Step;
        _subscribed = true;
        _timeToRun = timeToRun;
        OnTimeOut = onTimeOut ?? s_noTimeOut;
        OnUpdate = onUpdate ?? s_noUpdate;
        ResetTime();
    }

    public enum State
    {
        NULL = 0,
        IDLE = 1,
        RUNNING = 2,
    }

    public State CurrentState { get; private set; } = State.NULL;

    public Action OnTimeOut { get; private set; }

    /// <summary>Remaining seconds and remaining fraction, every running frame.</summary>
    public Action<float, float> OnUpdate { get; private set; }

    /// <summary>The new whole second (rounded up) whenever it changes.</summary>
    public Action<int>? OnSecondTick { get; private set; }

    public float CurrentTime => _currentTime;

    public float DeltaTime => _isUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;

    public void ResetTime()
    {
        _currentTime = _timeToRun;
        _currentSecond = (int)MathF.Ceiling(_timeToRun);
    }

    public void SetCallbacks(Action? onTimeOut, Action<float, float>? onUpdate, Action<int>? onSecondTick)
    {
        OnTimeOut = onTimeOut ?? s_noTimeOut;
        OnUpdate = onUpdate ?? s_noUpdate;
        OnSecondTick = onSecondTick;
    }

    public void SetUnscaledTime(bool unscaled) => _isUnscaledTime = unscaled;

    /// <summary>
    /// Continues from the remaining time; after a timeout that is zero or less, so without a refill
    /// the next Step times out again.
    /// </summary>
    public void Run() => CurrentState = State.RUNNING;

    public void Stop() => CurrentState = State.IDLE;

    public void SetNewTime(float seconds)
    {
        if (CurrentState == State.RUNNING)
        {
            Debug.LogError("You cannot set new time while timer is running");
            return;
        }

        _timeToRun = seconds;
        ResetTime();
    }

    public void Dispose()
    {
        // A provider that is an engine object must also test true, or the unsubscription is
        // skipped. Clearing the flag below makes a second call do nothing.
        if (_subscribed && (_updateProvider is not EngineObject engineObject || engineObject))
        {
            _updateProvider.OnUpdate -= Step;
        }

        _subscribed = false;
    }

    private void Step()
    {
        if (CurrentState != State.RUNNING)
        {
            return;
        }

        _currentTime -= DeltaTime;
        // With 2.1 s left, a 0.2 s frame gives 1.9 s, so the rounded-up second goes from 3 to 2
        // and ticks. A long frame that crosses several seconds ticks once, with the last value.
        var second = (int)MathF.Ceiling(_currentTime);
        if (second != _currentSecond)
        {
            OnSecondTick?.Invoke(second);
        }

        _currentSecond = second;
        OnUpdate(_currentTime, _currentTime / _timeToRun);
        if (_currentTime <= 0)
        {
            // Leaving RUNNING before the callback lets the callback call SetNewTime, which refuses
            // while running, and then Run.
            CurrentState = State.IDLE;
            OnTimeOut();
        }
    }
}
