using Torvel.Client.Ui.Framework;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>A free-running clock in whole seconds, counted from the smallest date while it runs.</summary>
public sealed class DailyTimer : TimerBase
{
    private DateTime _currentTime = DateTime.MinValue;
    private float _time;

    public override DateTime GetCurrentTime() => _currentTime;

    public override void StartTimer() => IsTimerActive = true;

    public override void StopTimer() => IsTimerActive = false;

    public override void ResetTimer()
    {
        _time = 0;
        _currentTime = DateTime.MinValue;
    }

    protected override void Update()
    {
        if (!IsTimerActive)
        {
            return;
        }

        // The part above each whole second is carried over, so the clock keeps up with real time.
        _time += Time.deltaTime;
        while (_time >= 1f)
        {
            _currentTime = _currentTime.AddSeconds(1);
            _time -= 1f;
        }
    }
}
