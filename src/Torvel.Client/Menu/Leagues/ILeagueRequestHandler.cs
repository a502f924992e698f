using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// Answers the leagues client's requests in place of the backend, for play on the local profile. When the container
/// holds one, the client sends every league request to it instead of the request queue.
/// </summary>
public interface ILeagueRequestHandler
{
    /// <summary>
    /// Takes a request as the backend would (method name, envelope with its one league member set); calls the handler
    /// later, on the main thread, with an OK answer whose data holds the answer record, or never.
    /// </summary>
    void Send(string method, Request request, Action<Response, DataCollection> onComplete);
}
