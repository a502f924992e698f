using Torvel.Engine;

namespace Torvel.Platform.Urls;

/// <summary>Ends the application.</summary>
public interface IApplicationQuit
{
    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();
}

/// <summary>Ends the desktop game through its world, which runs the quit callbacks and stops the frame loop.</summary>
public sealed class DesktopQuit(World world) : IApplicationQuit
{
    /// <inheritdoc />
    public void Quit() => world.Quit();
}

/// <summary>A quit for tests: counts the requests and ends nothing.</summary>
public sealed class ScriptedQuit : IApplicationQuit
{
    /// <summary>Quit requests so far.</summary>
    public int Requests { get; private set; }

    /// <inheritdoc />
    public void Quit() => Requests++;
}
