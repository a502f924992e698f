namespace Torvel.Engine;

/// <summary>What the platform reports each frame; the world derives edges from it.</summary>
public sealed class InputSnapshot
{
    internal readonly bool[] KeysHeld = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Mouse position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>
    /// Mouse movement since the last poll as the platform measured it, or null to take it from the positions. A
    /// locked pointer's position jumps when the lock takes or frees it; the platform's own movement does not.
    /// </summary>
    public Vector2? MouseDelta { get; set; }

    /// <summary>Scroll of this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Touches in platform order.</summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>Sets whether a key (or mouse button key) is held.</summary>
    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    /// <summary>True when a key is held.</summary>
    public bool IsHeld(Key key) => KeysHeld[(int)key];
}
