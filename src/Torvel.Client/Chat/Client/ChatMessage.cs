/*
 * Flattens a message packet and its sender into mutable fields once, at construction; reassigning
 * the packet's fields later does not show here.
 */
using Torvel.Client.Chat.Common;

namespace Torvel.Client.Chat.Client;

/// <summary>The client's view of one received chat message.</summary>
public sealed class ChatMessage
{
    public DateTime Time;
    public string? Channel;
    public bool Private;
    public string? FromToken;
    public string? ToToken;
    public string? FromName;
    public string? Message;
    public byte[]? MessageMetadata;

    public ChatMessage()
    {
    }

    /// <summary>From a message packet, which always names its sender.</summary>
    public ChatMessage(ChatProtocol packet)
    {
        var sender = packet.ClientInfo ?? throw new ArgumentException("A chat message packet names no sender.", nameof(packet));
        Time = packet.Time;
        Channel = packet.ChannelName;
        // Only a null recipient makes the message public.
        Private = packet.SendTo is not null;
        FromToken = sender.Token;
        ToToken = packet.SendTo;
        FromName = sender.Name;
        Message = packet.Body;
        // The array is shared with the packet, not cloned, so writing to its bytes changes both.
        MessageMetadata = packet.BodyMetadata;
    }
}
