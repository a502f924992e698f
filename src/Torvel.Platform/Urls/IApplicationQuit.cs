namespace Torvel.Platform.Urls;

/// <summary>Ends the application.</summary>
public interface IApplicationQuit
{
    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();
}
