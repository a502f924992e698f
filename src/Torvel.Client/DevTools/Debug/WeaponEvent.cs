using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>One timed weapon event: its name, game time, frame, seconds since the event before and the weapon's overheat.</summary>
public sealed class WeaponEvent
{
    public WeaponEvent(string name, float timestamp, int frame, float timeSinceLast, float overheat)
    {
        Name = name;
        Timestamp = timestamp;
        Frame = frame;
        TimeSinceLast = timeSinceLast;
        Overheat = overheat;
    }

    /// <summary>An event of this frame, timed against the previous event's timestamp.</summary>
    public WeaponEvent(string name, float previousTimestamp, float overheat)
        : this(name, Time.time, Time.frameCount, Time.time - previousTimestamp, overheat)
    {
    }

    public string Name { get; }

    public float Timestamp { get; }

    public int Frame { get; }

    public float TimeSinceLast { get; }

    public float Overheat { get; }
}
