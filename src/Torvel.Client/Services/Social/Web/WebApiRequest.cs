using Torvel.Client.Services.Json;

namespace Torvel.Client.Services.Social.Web;

/// <summary>One call the page makes to a network for the game, matched to its answer by its request id.</summary>
public abstract class WebApiRequest
{
    /// <summary>A new id in its 36-character lower-case form; it comes back as the answer's "rId".</summary>
    public string requestId = Guid.NewGuid().ToString("D");

    /// <summary>The network's method (for the graph API, the path).</summary>
    public string method = string.Empty;

    public object? parameters;

    public Action<WebApiRequest>? callback;

    public bool done;

    public string? answerText;

    public JsonMap answer = new();
}
