namespace Torvel.Engine;

/// <summary>Input of the current world.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>Mouse position, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(State.mousePosition, 0f);

    /// <summary>Scroll of this frame.</summary>
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    /// <summary>Text typed this frame.</summary>
    public static string inputString => State.inputString;

    /// <summary>Number of touches.</summary>
    public static int touchCount => State.touchCount;

    /// <summary>Touches of this frame.</summary>
    public static IReadOnlyList<Touch> touches => State.touches;

    /// <summary>False on the desktop: the UI takes the mouse path.</summary>
    public static bool touchSupported => false;

    /// <summary>When on, the left mouse button is also reported as finger 0.</summary>
    public static bool emulateTouchesWithMouse
    {
        get => State.EmulateTouchesWithMouse;
        set => State.EmulateTouchesWithMouse = value;
    }

    /// <summary>True while any key or button is held.</summary>
    public static bool anyKey => State.anyKey;

    /// <summary>True in the frame any key or button went down.</summary>
    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>True while mouse button 0..2 is held.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>True in the frame mouse button 0..2 went down.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>True in the frame mouse button 0..2 went up.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>The touch at an index.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>A smoothed axis.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>A raw axis.</summary>
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    /// <summary>True while a virtual button is held.</summary>
    public static bool GetButton(string buttonName) => State.GetButton(buttonName);

    /// <summary>True in the frame a virtual button went down.</summary>
    public static bool GetButtonDown(string buttonName) => State.GetButtonDown(buttonName);

    /// <summary>True in the frame a virtual button went up.</summary>
    public static bool GetButtonUp(string buttonName) => State.GetButtonUp(buttonName);
}
