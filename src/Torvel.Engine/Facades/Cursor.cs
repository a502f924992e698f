namespace Torvel.Engine;

/// <summary>The pointer of the current world: its lock and whether it is drawn.</summary>
public static class Cursor
{
    private static InputState State => World.Current.Input;

    /// <summary>How the window holds the pointer; <see cref="CursorLockMode.None"/> at start.</summary>
    public static CursorLockMode lockState
    {
        get => State.CursorLock;
        set => State.CursorLock = value;
    }

    /// <summary>Whether the pointer is drawn; true at start.</summary>
    public static bool visible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }
}
