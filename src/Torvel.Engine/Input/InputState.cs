namespace Torvel.Engine;

/// <summary>Input of one world for the current frame: keys with edges, mouse, scroll, touches, typed text and axes.</summary>
public sealed class InputState
{
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private readonly InputSnapshot _current = new();
    private readonly bool[] _previous;
    private Vector2 _previousMouse;
    private bool _firstFrame = true;
    private bool _emulated;
    private float _horizontal;
    private float _vertical;
    private CursorLockMode _cursorLock;
    private bool _cursorVisible = true;
    private ICursorControl? _cursorControl;

    internal InputState(IInputSource? source)
    {
        Source = source;
        _previous = new bool[_current.KeysHeld.Length];
    }

    /// <summary>Where input comes from.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The platform's pointer, told of every cursor change; none headless. Setting it applies the current state.</summary>
    public ICursorControl? CursorControl
    {
        get => _cursorControl;
        set
        {
            _cursorControl = value;
            value?.ApplyCursor(_cursorLock, _cursorVisible);
        }
    }

    /// <summary>How the window holds the pointer.</summary>
    public CursorLockMode CursorLock
    {
        get => _cursorLock;
        set
        {
            if (_cursorLock != value)
            {
                _cursorLock = value;
                _cursorControl?.ApplyCursor(_cursorLock, _cursorVisible);
            }
        }
    }

    /// <summary>Whether the pointer is drawn.</summary>
    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            if (_cursorVisible != value)
            {
                _cursorVisible = value;
                _cursorControl?.ApplyCursor(_cursorLock, _cursorVisible);
            }
        }
    }

    /// <summary>Off by default: desktop input has no touches. On, the left mouse button is also reported as finger 0.</summary>
    public bool EmulateTouchesWithMouse { get; set; }

    /// <summary>Mouse position, origin bottom-left.</summary>
    public Vector2 mousePosition => _current.MousePosition;

    /// <summary>Mouse movement since the last frame.</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>Scroll of this frame.</summary>
    public Vector2 mouseScrollDelta => _current.ScrollDelta;

    /// <summary>Text typed this frame.</summary>
    public string inputString => _current.TypedText;

    /// <summary>Touches of this frame, in platform order.</summary>
    public IReadOnlyList<Touch> touches => _current.Touches;

    /// <summary>Number of touches.</summary>
    public int touchCount => _current.Touches.Count;

    /// <summary>True while any key or button is held.</summary>
    public bool anyKey { get; private set; }

    /// <summary>True in the frame any key or button went down.</summary>
    public bool anyKeyDown { get; private set; }

    internal void BeginFrame(float unscaledDt)
    {
        Array.Copy(_current.KeysHeld, _previous, _previous.Length);
        _previousMouse = _current.MousePosition;
        _current.ScrollDelta = Vector2.Zero;
        _current.TypedText = "";
        _current.MouseDelta = null;
        if (_emulated)
        {
            _current.Touches.Clear();
            _emulated = false;
        }

        Source?.Poll(_current);
        mouseDelta = _firstFrame ? Vector2.Zero : _current.MouseDelta ?? (_current.MousePosition - _previousMouse);
        _firstFrame = false;
        bool any = false, anyDown = false;
        for (int i = 1; i < _previous.Length; i++)
        {
            any |= _current.KeysHeld[i];
            anyDown |= _current.KeysHeld[i] && !_previous[i];
        }
        anyKey = any;
        anyKeyDown = anyDown;
        if (EmulateTouchesWithMouse && _current.Touches.Count == 0)
        {
            EmulateTouch(unscaledDt);
        }

        _horizontal = StepAxis(_horizontal, RawAxis(Key.D, Key.RightArrow, Key.A, Key.LeftArrow), unscaledDt);
        _vertical = StepAxis(_vertical, RawAxis(Key.W, Key.UpArrow, Key.S, Key.DownArrow), unscaledDt);
    }

    private void EmulateTouch(float dt)
    {
        var held = _current.KeysHeld[(int)Key.Mouse0];
        var was = _previous[(int)Key.Mouse0];
        if (!held && !was)
        {
            return;
        }

        var phase = held && !was ? TouchPhase.Began
            : !held ? TouchPhase.Ended
            : mouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : mouseDelta;
        _current.Touches.Add(new Touch(0, phase, _current.MousePosition, delta, dt, 1));
        _emulated = true;
    }

    private float RawAxis(Key pos, Key pos2, Key neg, Key neg2)
    {
        float v = 0f;
        if (GetKey(pos) || GetKey(pos2))
            v += 1f;
        if (GetKey(neg) || GetKey(neg2))
            v -= 1f;
        return v;
    }

    private static float StepAxis(float value, float raw, float dt)
    {
        if (raw != 0f)
        {
            // Snap: reversing direction starts from zero.
            if (Math.Sign(raw) != Math.Sign(value) && value != 0f)
                value = 0f;
            return Mathf.MoveTowards(value, raw, AxisSensitivity * dt);
        }
        return Mathf.MoveTowards(value, 0f, AxisGravity * dt);
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _current.KeysHeld[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _current.KeysHeld[(int)key] && !_previous[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => !_current.KeysHeld[(int)key] && _previous[(int)key];

    /// <summary>True while mouse button 0..2 is held.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    /// <summary>True in the frame mouse button 0..2 went down.</summary>
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    /// <summary>True in the frame mouse button 0..2 went up.</summary>
    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    private static Key MouseKey(int button) => button switch
    {
        0 => Key.Mouse0,
        1 => Key.Mouse1,
        2 => Key.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 2."),
    };

    /// <summary>The touch at an index.</summary>
    public Touch GetTouch(int index) => _current.Touches[index];

    /// <summary>A smoothed axis: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => GetAxisRaw(axisName),
    };

    /// <summary>A raw axis: keys give −1, 0 or 1; mouse axes are the delta × 0.1.</summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => RawAxis(Key.D, Key.RightArrow, Key.A, Key.LeftArrow),
        "Vertical" => RawAxis(Key.W, Key.UpArrow, Key.S, Key.DownArrow),
        "Mouse X" => mouseDelta.X * 0.1f,
        "Mouse Y" => mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => _current.ScrollDelta.Y * 0.1f,
        _ => throw new ArgumentException($"Input axis {axisName} is not set up.", nameof(axisName)),
    };

    /// <summary>True while a virtual button ("Fire1", "Fire2", "Fire3") is held.</summary>
    public bool GetButton(string buttonName) => ButtonKeys(buttonName, out var a, out var b) && (GetKey(a) || GetKey(b));

    /// <summary>True in the frame a virtual button went down.</summary>
    public bool GetButtonDown(string buttonName) => ButtonKeys(buttonName, out var a, out var b) && (GetKeyDown(a) || GetKeyDown(b));

    /// <summary>True in the frame a virtual button went up.</summary>
    public bool GetButtonUp(string buttonName) => ButtonKeys(buttonName, out var a, out var b) && (GetKeyUp(a) || GetKeyUp(b));

    private static bool ButtonKeys(string name, out Key a, out Key b)
    {
        (a, b) = name switch
        {
            "Fire1" => (Key.LeftControl, Key.Mouse0),
            "Fire2" => (Key.LeftAlt, Key.Mouse1),
            "Fire3" => (Key.LeftShift, Key.Mouse2),
            "Submit" => (Key.Return, Key.KeypadEnter),
            "Cancel" => (Key.Escape, Key.None),
            "Jump" => (Key.Space, Key.None),
            _ => throw new ArgumentException($"Input button {name} is not set up.", nameof(name)),
        };
        return true;
    }
}
