using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Torvel.Engine.Raylib;

/// <summary>Reads keyboard, mouse and typed text from the raylib window each frame.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();
    private readonly StringBuilder _typed = new();

    /// <summary>
    /// Where the pointer was when the window took it (raylib's top-left pixels), or null while it is free. raylib parks a
    /// taken pointer in the middle of the window; the game keeps seeing it where it was taken, so a press that began on a
    /// button and took the pointer (the hangar's drag-to-turn) still ends on that button.
    /// </summary>
    public Vector2? TakenAt { get; set; }

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var (key, rl) in s_keys)
        {
            snapshot.SetKey(key, RL.IsKeyDown(rl));
        }

        snapshot.SetKey(Key.Mouse0, RL.IsMouseButtonDown(MouseButton.Left));
        snapshot.SetKey(Key.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
        snapshot.SetKey(Key.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));

        // raylib measures from the top-left; the engine's mouse origin is bottom-left.
        snapshot.MousePosition = PointerPosition(RL.GetMousePosition(), TakenAt, RL.GetScreenHeight());
        // raylib's own movement: it stays true while the pointer is locked, when the position jumps to the middle.
        var d = RL.GetMouseDelta();
        snapshot.MouseDelta = new Vector2(d.X, -d.Y);
        snapshot.ScrollDelta = RL.GetMouseWheelMoveV();

        _typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 0x10000)
            {
                _typed.Append((char)c);
            }
            else if (c <= 0x10FFFF)
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        snapshot.TypedText = TypedText(_typed);
    }

    // raylib reports the letter of every printable key pressed, typing or not: a single ASCII letter is a kept text.
    private static readonly string[] s_ascii = [.. Enumerable.Range(0, 128).Select(c => ((char)c).ToString())];

    private static string TypedText(StringBuilder typed) => typed.Length switch
    {
        0 => "",
        1 when typed[0] < 128 => s_ascii[typed[0]],
        _ => typed.ToString(),
    };

    /// <summary>The engine's pointer position (bottom-left origin) from raylib's, or from where a taken pointer was taken.</summary>
    public static Vector2 PointerPosition(Vector2 raylib, Vector2? takenAt, int screenHeight)
    {
        var m = takenAt ?? raylib;
        return new Vector2(m.X, screenHeight - m.Y);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        list.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Return, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.KeypadPlus, KeyboardKey.KpAdd),
            (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return [.. list];
    }
}
