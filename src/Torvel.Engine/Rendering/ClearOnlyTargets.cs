namespace Torvel.Engine.Rendering;

/// <summary>
/// The render targets whose whole picture is one clear and nothing else since, with the clear's colour: a pass that
/// would only clear such a target to that colour again would leave it as it is, so a backend may skip it (a buffer
/// camera that sees nothing, frame after frame, then costs no framebuffer switch), and a program that samples such a
/// target may be compiled to read that colour without sampling. Any other drawing into a target, an upload into it or
/// its release forgets it.
/// </summary>
internal sealed class ClearOnlyTargets
{
    private readonly Dictionary<int, Color32> _held = [];

    /// <summary>
    /// A pass into a target is about to be drawn: <paramref name="clearOnly"/> when it clears the whole target to
    /// <paramref name="colour"/> and draws nothing. True when the target already holds just that, and the pass may be
    /// skipped; otherwise the pass is drawn, and what the target holds after it is noted.
    /// </summary>
    public bool Skips(int target, bool clearOnly, Color32 colour)
    {
        if (!clearOnly)
        {
            _held.Remove(target);
            return false;
        }

        if (_held.TryGetValue(target, out var held) && held == colour)
        {
            return true;
        }

        _held[target] = colour;
        return false;
    }

    /// <summary>Whether the target's whole picture is one clear, and its colour: sampled, it reads that colour everywhere.</summary>
    public bool Holds(int target, out Color32 colour) => _held.TryGetValue(target, out colour);

    /// <summary>Something other than a whole clear drew into the target, or it was changed or released.</summary>
    public void Forget(int target) => _held.Remove(target);
}
