namespace Torvel.Engine;

/// <summary>How a curve or clip continues outside its key range.</summary>
public enum WrapMode
{
    /// <summary>Hold the end value (a clip stops at its end).</summary>
    Default = 0,

    /// <summary>Play once: hold the end value.</summary>
    Once = 1,

    /// <summary>Repeat from the start.</summary>
    Loop = 2,

    /// <summary>Go back and forth.</summary>
    PingPong = 4,

    /// <summary>Hold the end value and keep playing.</summary>
    ClampForever = 8,
}
