namespace Torvel.Client.Ui.Framework;

/// <summary>Which way a <see cref="TimeController"/> counts.</summary>
public enum TimerDirection
{
    Decrement = 0,
    Increment = 1,
}
