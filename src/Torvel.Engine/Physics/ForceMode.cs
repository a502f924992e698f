namespace Torvel.Engine;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the physics step (mass counts).</summary>
    Force = 0,

    /// <summary>An acceleration over the physics step (mass ignored).</summary>
    Acceleration = 5,

    /// <summary>An instant push (mass counts).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange = 2,
}
