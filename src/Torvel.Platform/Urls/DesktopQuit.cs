using Torvel.Engine;

namespace Torvel.Platform.Urls;

/// <summary>Ends the desktop game through its world, which runs the quit callbacks and stops the frame loop.</summary>
public sealed class DesktopQuit(World world) : IApplicationQuit
{
    /// <inheritdoc />
    public void Quit() => world.Quit();
}
