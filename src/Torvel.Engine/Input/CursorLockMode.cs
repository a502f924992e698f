namespace Torvel.Engine;

/// <summary>How the pointer is held by the window.</summary>
public enum CursorLockMode
{
    /// <summary>The pointer moves freely.</summary>
    None = 0,

    /// <summary>The pointer is held by the window and hidden; only its movement is reported.</summary>
    Locked = 1,

    /// <summary>The pointer stays inside the window.</summary>
    Confined = 2,
}
