using System.Net;
using Torvel.Client.Chat.Client;

namespace Torvel.ChatServer;

/// <summary>
/// Asks the game backend whether a login's ticket is the one it issued for the player's live session. Any answer but
/// a yes (a refusal, an error, no answer within the timeout) refuses the login.
/// </summary>
public sealed class BackendTicketCheck : IDisposable
{
    private readonly HttpClient _http;
    private readonly Uri _check;

    /// <param name="backend">The backend's root, as "http://127.0.0.1:5080".</param>
    public BackendTicketCheck(Uri backend, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _check = new Uri(backend, ChatLoginTicket.CheckPath);
        _http = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(5) };
    }

    public async Task<bool> CheckAsync(Guid player, byte[] ticket)
    {
        using var content = new ByteArrayContent(ChatLoginTicket.CheckBody(player, ticket));
        using var answer = await _http.PostAsync(_check, content).ConfigureAwait(false);
        return answer.StatusCode switch
        {
            HttpStatusCode.OK => true,
            HttpStatusCode.Forbidden => false,
            var other => throw new HttpRequestException("the backend answered the ticket check with " + ((int)other).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
    }

    public void Dispose() => _http.Dispose();
}
