namespace Torvel.Client.Chat.Client;

/// <summary>
/// The proof of a chat login when the game plays online: the backend issues 16 bytes for the player's live session,
/// the client logs in to the chat server with them in place of a copy of its id, and the chat server asks the backend
/// whether they are that player's. Without a backend the chat login carries the id alone.
/// </summary>
public static class ChatLoginTicket
{
    /// <summary>The backend call that issues the ticket (an answer's data is the ticket).</summary>
    public const string Method = "ChatTicketRequest";

    /// <summary>The backend's route, under its root, where the chat server checks a ticket.</summary>
    public const string CheckPath = "/chat/ticket";

    public const int Length = 16;

    /// <summary>What the chat server posts to the check route: the player id's 16 bytes, then the ticket's.</summary>
    public static byte[] CheckBody(Guid player, ReadOnlySpan<byte> ticket)
    {
        if (ticket.Length != Length)
        {
            throw new ArgumentException("A chat ticket is 16 bytes.", nameof(ticket));
        }

        var body = new byte[32];
        player.TryWriteBytes(body);
        ticket.CopyTo(body.AsSpan(16));
        return body;
    }
}
