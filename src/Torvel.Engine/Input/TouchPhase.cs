namespace Torvel.Engine;

/// <summary>Phase of a touch.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger moved.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger was lifted.</summary>
    Ended,

    /// <summary>The platform cancelled the touch.</summary>
    Canceled,
}
