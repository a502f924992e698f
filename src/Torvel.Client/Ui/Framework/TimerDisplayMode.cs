namespace Torvel.Client.Ui.Framework;

/// <summary>Whether the last seconds of a countdown are critical.</summary>
public enum TimerDisplayMode
{
    Standart = 0,
    RedLabelOnCriticalPeriod = 1,
}
