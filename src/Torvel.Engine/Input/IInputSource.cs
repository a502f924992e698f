namespace Torvel.Engine;

/// <summary>The platform's input, polled once per frame in the platform step.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="snapshot"/> (it holds the previous frame's state).</summary>
    void Poll(InputSnapshot snapshot);
}
