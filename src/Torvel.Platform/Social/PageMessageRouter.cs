using Torvel.Engine;

namespace Torvel.Platform.Social;

/// <summary>Hands page messages to the scene object they name, as the page does in a browser build.</summary>
public static class PageMessageRouter
{
    /// <summary>Calls the message's method with its text on the named object; false when there is no such object.</summary>
    public static bool Route(PageMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (GameObject.Find(message.ObjectName) is not { } target)
        {
            return false;
        }

        target.SendMessage(message.Method, message.Text);
        return true;
    }
}
