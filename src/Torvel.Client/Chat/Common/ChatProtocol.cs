using System.Text.Json.Serialization;

namespace Torvel.Client.Chat.Common;

/// <summary>One chat packet, in either direction: written as one compact JSON object per transport message.</summary>
public sealed class ChatProtocol
{
    /// <summary>Longest transport message either side reads; a longer one is dropped unread.</summary>
    public const int MaxPacketBytes = 64 * 1024;

    [JsonPropertyOrder(0)]
    public CommandType CommandType;

    /// <summary>Protocol version of the sender; the client writes 1 on everything it sends.</summary>
    [JsonPropertyOrder(1)]
    public int Version;

    /// <summary>When the packet was made; on messages from the server, the message's time.</summary>
    [JsonPropertyOrder(2)]
    public DateTime Time;

    [JsonPropertyOrder(3)]
    public string? ChannelName;

    /// <summary>The message text, or the argument of a command.</summary>
    [JsonPropertyOrder(4)]
    public string? Body;

    /// <summary>From the client: the sender. From the server: the user concerned.</summary>
    [JsonPropertyOrder(5)]
    public ClientInfo? ClientInfo;

    /// <summary>A member list, or the target of a ban.</summary>
    [JsonPropertyOrder(6)]
    public ClientInfo[]? Clients;

    /// <summary>Stored messages, each a message packet.</summary>
    [JsonPropertyOrder(7)]
    public ChatProtocol[]? MessageHistory;

    /// <summary>The recipient's token; its presence makes a message private.</summary>
    [JsonPropertyOrder(8)]
    public string? SendTo;

    [JsonPropertyOrder(9)]
    public BanReason BanReason;

    /// <summary>Request tag; 0 is untagged.</summary>
    [JsonPropertyOrder(10)]
    public int Tag;

    /// <summary>Opaque bytes attached to a message and passed through unchanged.</summary>
    [JsonPropertyOrder(11)]
    public byte[]? BodyMetadata;

    public ChatProtocol()
        : this(ChatClock.UtcNow())
    {
    }

    public ChatProtocol(DateTime time) => Time = time;

    /// <summary>The compact JSON text of the packet.</summary>
    public string Encode() => ChatJson.Encode(this);

    /// <summary>Reads a packet; the literal <c>null</c> gives none. Invalid text throws <see cref="System.Text.Json.JsonException"/>.</summary>
    public static ChatProtocol? Decode(string json) => ChatJson.Decode(json);
}
