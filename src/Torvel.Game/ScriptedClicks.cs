using System.Numerics;
using Torvel.Engine;

namespace Torvel.Game;

/// <summary>
/// The window's input with left clicks of a scripted run laid over it: at each given frame the mouse moves to
/// the point and the button goes down, one frame later it comes up again.
/// </summary>
internal sealed class ScriptedClicks(IInputSource inner, IReadOnlyList<ScriptedClick> clicks, int windowHeight) : IInputSource
{
    private int _frame;

    public void Poll(InputSnapshot snapshot)
    {
        inner.Poll(snapshot);
        foreach (var click in clicks)
        {
            if (_frame == click.Frame || _frame == click.Frame + 1)
            {
                // Clicks are given from the top-left corner, as screenshots are read; the mouse's origin is bottom-left.
                snapshot.MousePosition = new Vector2(click.X, windowHeight - 1 - click.Y);
                snapshot.SetKey(Key.Mouse0, _frame == click.Frame);
            }
        }

        _frame++;
    }
}

/// <summary>A left click at a frame of a scripted run, at a point from the window's top-left corner.</summary>
public readonly record struct ScriptedClick(int Frame, int X, int Y);
