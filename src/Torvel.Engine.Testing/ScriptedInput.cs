using System.Numerics;

namespace Torvel.Engine.Testing;

/// <summary>Input a test scripts: held keys and buttons persist, scroll, text and touches last one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    // Read once: Enum.GetValues makes a new array at every call, and a poll runs every frame.
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private readonly HashSet<Key> _held = [];
    private readonly List<Touch> _touches = [];
    private Vector2 _mouse;
    private Vector2 _scroll;
    private string _text = "";

    /// <summary>Holds a key down from the next frame on.</summary>
    public void KeyDown(Key key) => _held.Add(key);

    /// <summary>Releases a key from the next frame on.</summary>
    public void KeyUp(Key key) => _held.Remove(key);

    /// <summary>Holds a mouse button (0..2).</summary>
    public void MouseDown(int button) => _held.Add(Key.Mouse0 + button);

    /// <summary>Releases a mouse button (0..2).</summary>
    public void MouseUp(int button) => _held.Remove(Key.Mouse0 + button);

    /// <summary>Moves the mouse (pixels, origin bottom-left).</summary>
    public void MoveMouse(float x, float y) => _mouse = new Vector2(x, y);

    /// <summary>Scrolls during the next frame.</summary>
    public void Scroll(float dy, float dx = 0f) => _scroll += new Vector2(dx, dy);

    /// <summary>Types text during the next frame.</summary>
    public void Type(string text) => _text += text;

    /// <summary>Adds a touch to the next frame.</summary>
    public void Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 delta = default, int tapCount = 1)
        => _touches.Add(new Touch(fingerId, phase, position, delta, 0f, tapCount));

    /// <summary>Releases everything.</summary>
    public void ReleaseAll() => _held.Clear();

    void IInputSource.Poll(InputSnapshot snapshot)
    {
        foreach (var key in s_keys)
            snapshot.SetKey(key, _held.Contains(key));
        snapshot.MousePosition = _mouse;
        snapshot.ScrollDelta = _scroll;
        snapshot.TypedText = _text;
        snapshot.Touches.Clear();
        snapshot.Touches.AddRange(_touches);
        _scroll = Vector2.Zero;
        _text = "";
        _touches.Clear();
    }
}
