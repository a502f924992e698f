using Torvel.Engine;

namespace Torvel.Platform.Social;

/// <summary>A message the hosting page sends to a named scene object: the method to call and its one text argument.</summary>
public sealed record PageMessage(string ObjectName, string Method, string Text);

/// <summary>The web page a browser build runs in: scripts go in, messages to named objects come back.</summary>
public interface IPageBridge
{
    /// <summary>Whether there is a hosting page at all.</summary>
    bool HasPage { get; }

    /// <summary>Evaluates a script in the page; the label only names the evaluation.</summary>
    void Eval(string script, string? label = null);

    /// <summary>Raised on the main thread for every message the page delivers.</summary>
    event Action<PageMessage>? MessageDelivered;
}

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

/// <summary>The desktop has no hosting page: scripts go nowhere and nothing ever answers, so web social APIs keep waiting.</summary>
public sealed class DesktopPageBridge(Action<string>? log = null) : IPageBridge
{
    /// <inheritdoc />
    public bool HasPage => false;

    /// <summary>Scripts evaluated so far (a count, for diagnostics).</summary>
    public int Evaluated { get; private set; }

    /// <inheritdoc />
    public event Action<PageMessage>? MessageDelivered
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public void Eval(string script, string? label = null)
    {
        Evaluated++;
        if (Evaluated == 1)
        {
            log?.Invoke("Page bridge: no hosting page on the desktop; page scripts are ignored.");
        }
    }
}
