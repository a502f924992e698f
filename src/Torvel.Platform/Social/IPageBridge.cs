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
