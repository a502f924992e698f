/*
 * Leaves the clock and the start, stop and reset steps to subclasses, which also set the active
 * flag that others only read.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Base of the daily-reward and upgrade timers.</summary>
public abstract class TimerBase : Script
{
    public bool IsTimerActive { get; protected set; }

    public abstract DateTime GetCurrentTime();

    public abstract void StartTimer();

    public abstract void StopTimer();

    public abstract void ResetTimer();
}
