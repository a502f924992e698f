using System.Text.Json.Serialization;

namespace Torvel.Client.Chat.Common;

/// <summary>The identity of a chat user.</summary>
public sealed class ClientInfo
{
    /// <summary>The 16 bytes of the player id; sent at login, and the own identity only against an old server.</summary>
    [Obsolete("The token identifies a user; the id travels only in the login.")]
    [JsonPropertyOrder(0)]
    public byte[]? Id;

    [JsonPropertyOrder(1)]
    public string? Name;

    /// <summary>The server's token for a connected user: addresses private messages and tells own messages apart.</summary>
    [JsonPropertyOrder(2)]
    public string? Token;

    /// <summary>Authentication data, the same bytes as the id; sent only in the login.</summary>
    [JsonPropertyOrder(3)]
    public byte[]? AuthData;

    public static ClientInfo Create(string? token, string? name) => new() { Token = token, Name = name };

    /// <summary>A copy with its own id bytes and without the authentication data.</summary>
    public ClientInfo Copy()
    {
#pragma warning disable CS0618 // the id is copied as it stands
        return new ClientInfo { Id = Id is null ? null : (byte[])Id.Clone(), Name = Name, Token = Token };
#pragma warning restore CS0618
    }
}
