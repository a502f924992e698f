using Torvel.Client.Net.Backend;
using Torvel.Engine;

namespace OrvaneLib.DailyRewards;

/// <summary>
/// The example's server clock: the device's UTC time moved by an offset that a developer pushes forward, so the daily
/// track's day-by-day behaviour can be tried at once. The offset is not stored: every run starts at zero.
/// </summary>
public sealed class SharedTimeHack : SharedTime
{
    private TimeSpan _offset = TimeSpan.Zero;

    /// <summary>Raised after every move of the clock.</summary>
    public event Action OnChange = static () => { };

    /// <summary>How far the clock runs ahead of the device's.</summary>
    public TimeSpan Offset => _offset;

    public override DateTime Now => Time.utcNow + _offset;

    public void Add(TimeSpan span)
    {
        _offset += span;
        OnChange();
    }

    public void HackADay() => Add(TimeSpan.FromDays(1));
}
